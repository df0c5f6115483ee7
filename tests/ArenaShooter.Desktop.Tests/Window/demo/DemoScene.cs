using System.Numerics;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A scene built in code: a camera, a hero that walks with the movement keys, a title and a button that counts its presses.
/// It shows the desktop working without any data files.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the hero stands in the world.</summary>
    public static readonly Vector2 HeroPosition = new(3f, 1f);

    /// <summary>The colour of the hero's body, filling its middle.</summary>
    public static readonly Rgba Body = new(220, 40, 40);

    /// <summary>The scene, with the game's own strings file for what the window says over it.</summary>
    public static SceneCatalog Catalog() =>
        new(new CodeSceneSource { Texts = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), []).Texts }.Add(Name, Build), static () => [Name]);

    private static readonly Dictionary<char, Rgba> Palette = new()
    {
        ['k'] = new Rgba(20, 20, 30),
        ['r'] = Body,
        ['s'] = new Rgba(250, 210, 170),
        ['b'] = new Rgba(40, 80, 200),
    };

    private static IReadOnlyList<SceneObject> Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        view.viewHeight = 10f;
        view.background = new Rgba(36, 58, 44);

        var hero = new SceneObject("hero");
        hero.Transform.LocalPosition = HeroPosition.ToVector3();
        hero.Transform.LocalScale = new Vector2(2f, 2f);
        hero.AddComponent<SpriteRenderer>().sprite = PixelArt.Parse("demo/hero", Palette,
            "....kkkkkkkk....",
            "...kssssssssk...",
            "...kskksskksk...",
            "...kssssssssk...",
            "....kkkkkkkk....",
            "..kkrrrrrrrrkk..",
            ".krrrrrrrrrrrrk.",
            ".krrrrrrrrrrrrk.",
            ".krrrrrrrrrrrrk.",
            ".krrrrrrrrrrrrk.",
            "..kkrrrrrrrrkk..",
            "....kbbkkbbk....",
            "....kbbk.kbbk...",
            "....kbbk.kbbk...",
            "....kkkk.kkkk...",
            "................");

        hero.AddComponent<CircleCollider>().isTrigger = true;
        hero.AddComponent<DemoWalker>();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        TextLabel title = Add<TextLabel>(canvas, "Title", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(600, 60));
        title.text = "ArenaShooter";
        title.fontSize = 48f;
        TextLabel count = Add<TextLabel>(canvas, "Count", new Vector2(0.5f, 0.9f), new Vector2(0, -90), new Vector2(400, 30));
        count.text = "Presses: 0";

        Button button = Add<Button>(canvas, "Press", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(220, 60));
        TextLabel caption = Add<TextLabel>(button.SceneObject, "Caption", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(220, 60));
        caption.text = "Press me";

        var sparkRoot = new SceneObject("sparks");
        ParticleBurst burst = sparkRoot.AddComponent<ParticleBurst>();
        burst.color = new Rgba(255, 230, 90);
        burst.endColor = new Rgba(255, 80, 0, 0);
        burst.count = 24;
        // Behind the hero, so they seem to come from under it.
        burst.sortingLayer = -1;

        var counter = new SceneObject("Counter");
        DemoCounter demo = counter.AddComponent<DemoCounter>();
        demo.label = count;
        demo.hero = hero;
        demo.sparks = new Template(sparkRoot);
        button.target = counter;
        button.behaviourType = nameof(DemoCounter);
        button.operation = nameof(DemoCounter.Press);

        return [camera, hero, canvas, counter];
    }

    private static T Add<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        T widget = obj.AddComponent<T>();
        widget.anchor = anchor;
        widget.position = position;
        widget.size = size;
        return widget;
    }
}
