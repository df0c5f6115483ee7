using System.Globalization;
using System.Text;

namespace ArenaShooter.Bench;

/// <summary>A content folder with one big arena: many instances of a template with children, colliders,
/// sprites and references, larger than any level, to show what a reload costs at scale.</summary>
internal static class GeneratedScene
{
    public const string Name = "Generated Arena";

    public const int Objects = 1000;

    /// <summary>Writes the folder under the temporary folder and returns its path.</summary>
    public static string Write()
    {
        string root = Path.Combine(Path.GetTempPath(), "arena-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        File.WriteAllText(Path.Combine(root, "sprites", "dot.yaml"), "palette:\n  r: \"#ff0000\"\nframes:\n  a: |\n    rr\n    rr\n");
        File.WriteAllText(Path.Combine(root, "templates", "unit.yaml"), """
            tag: Enemy
            components:
              - type: SpriteRenderer
                sprite: dot#a
              - type: CircleCollider
                radius: 0.4
                isTrigger: true
              - type: PhysicsBody
            children:
              - name: Hand
                transform: { position: [0.5, 0] }
                components:
                  - type: SpriteRenderer
                    sprite: dot#a
              - name: Shadow
                components:
                  - type: SpriteRenderer
                    sprite: dot#a
            """);
        var scene = new StringBuilder("objects:\n  - name: Main Camera\n    tag: MainCamera\n    components:\n      - type: Camera\n");
        for (int i = 0; i < Objects; i++)
        {
            scene.Append(CultureInfo.InvariantCulture, $"  - template: unit\n    name: Unit {i}\n    transform: {{ position: [{i % 40}, {i / 40}] }}\n");
        }
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".yaml"), scene.ToString());
        return root;
    }
}
