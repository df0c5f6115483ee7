using System.Buffers.Binary;
using System.Runtime.InteropServices;
using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>The icon as the files packages want: PNGs of several sizes, a Windows .ico and a macOS .icns (both hold
/// PNGs, which every Windows since Vista and every macOS since 10.7 read), and the window's own icon.</summary>
internal static class IconFiles
{
    /// <summary>The PNG sizes written; the desktop entries of Linux take them from the icon theme's folders.</summary>
    public static readonly IReadOnlyList<int> PngSizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>What a Windows .ico holds: 256 is the largest an .ico entry can say.</summary>
    private static readonly IReadOnlyList<int> IcoSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>What a macOS .icns holds, by the type code of each PNG entry.</summary>
    private static readonly IReadOnlyList<(string Type, int Size)> IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The sizes the window offers the window manager, which picks the one nearest what it shows.</summary>
    private static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>Writes arenashooter-N.png for each of <see cref="PngSizes"/>, ArenaShooter.ico and ArenaShooter.icns
    /// into <paramref name="folder"/>, and returns the paths written.</summary>
    public static IReadOnlyList<string> Write(Sprite hero, string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out byte[]? png) ? png : pngs[size] = EncodePng(GameIcon.Render(hero, size), size);
        var written = new List<string>();
        void Save(string name, byte[] bytes)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in PngSizes)
        {
            Save($"arenashooter-{size}.png", Png(size));
        }
        Save("ArenaShooter.ico", Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        Save("ArenaShooter.icns", Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
        return written;
    }

    /// <summary>Gives the open window the icon in several sizes.</summary>
    public static unsafe void ApplyToWindow(Sprite hero)
    {
        var pictures = new Rgba[WindowSizes.Count][];
        var handles = new GCHandle[WindowSizes.Count];
        Image* images = stackalloc Image[WindowSizes.Count];
        try
        {
            for (int i = 0; i < WindowSizes.Count; i++)
            {
                pictures[i] = GameIcon.Render(hero, WindowSizes[i]);
                handles[i] = GCHandle.Alloc(pictures[i], GCHandleType.Pinned);
                images[i] = ImageOf(handles[i], WindowSizes[i]);
            }
            // The window library copies the pixels.
            Raylib.SetWindowIcons(images, WindowSizes.Count);
        }
        finally
        {
            foreach (GCHandle handle in handles)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }

    /// <summary>A Windows icon file of PNG entries, smallest first.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> entries)
    {
        const int HeaderSize = 6, EntrySize = 16;
        int offset = HeaderSize + (EntrySize * entries.Count);
        var file = new byte[offset + entries.Sum(e => e.Png.Length)];
        Span<byte> span = file;
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            (int size, byte[] png) = entries[i];
            Span<byte> entry = span.Slice(HeaderSize + (EntrySize * i), EntrySize);
            // 0 stands for 256, the largest an entry's byte can say.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>A macOS icon file: the "icns" header, then each entry as its type code, its length and its PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        const int HeaderSize = 8;
        var file = new byte[HeaderSize + entries.Sum(e => HeaderSize + e.Png.Length)];
        Span<byte> span = file;
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        int offset = HeaderSize;
        foreach ((string type, byte[] png) in entries)
        {
            for (int c = 0; c < 4; c++)
            {
                span[offset + c] = (byte)type[c];
            }
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderSize + png.Length));
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }
        return file;
    }

    private static unsafe byte[] EncodePng(Rgba[] pixels, int size)
    {
        GCHandle handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            int length = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8)
            {
                data = Raylib.ExportImageToMemory(ImageOf(handle, size), (sbyte*)fileType, &length);
            }
            if (data is null || length <= 0)
            {
                throw new IOException($"Could not encode the {size} × {size} icon as PNG.");
            }
            try
            {
                return new ReadOnlySpan<byte>(data, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            handle.Free();
        }
    }

    private static unsafe Image ImageOf(GCHandle pinned, int size) => new()
    {
        Data = (void*)pinned.AddrOfPinnedObject(),
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
