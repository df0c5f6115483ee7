using System.Text;

namespace ArenaShooter.Desktop.Tests;

public sealed class TextCacheTests
{
    [Fact]
    public void Encodes_a_label_once_until_its_text_changes_and_forgets_labels_that_are_gone()
    {
        var world = new World();
        var obj = new SceneObject("label");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.text = "Coins: 5";
        world.Add(obj);
        var cache = new TextCache();

        byte[] first = cache.Get(label);
        Assert.Same(first, cache.Get(label));
        Assert.Equal("Coins: 5\0", Encoding.UTF8.GetString(first));

        label.text = "Münzen";
        Assert.Equal("Münzen\0", Encoding.UTF8.GetString(cache.Get(label), 0, Encoding.UTF8.GetByteCount("Münzen") + 1));
        label.Write("Coins: 6");
        Assert.Equal("Coins: 6\0", Encoding.UTF8.GetString(cache.Get(label), 0, 9));
        label.text = "";
        Assert.Equal(0, cache.Get(label)[0]);

        cache.Prune();
        Assert.Equal(1, cache.Count);
        world.Destroy(obj);
        world.RunFrame(0.02);
        cache.Prune();
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_text_naming_keys_is_encoded_again_when_a_binding_changes()
    {
        var world = new World();
        var obj = new SceneObject("hint");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.text = "{pickup} takes it, {not a key}";
        world.Add(obj);
        var bindings = new KeyBindings();
        var cache = new TextCache(bindings);
        string Shown() => Encoding.UTF8.GetString(cache.Get(label)).TrimEnd('\0');

        Assert.Equal("E takes it, {not a key}", Shown());
        world.Preferences.SetInt(ArenaShooter.Game.PreferenceKeys.KeyPickUp, (int)Raylib_cs.KeyboardKey.LeftShift);
        bindings.Read(world.Preferences);
        Assert.Equal("Left Shift takes it, {not a key}", Shown());
    }
}
