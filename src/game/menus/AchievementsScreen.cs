using System.Globalization;
using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Lays out one card per achievement, cloned from <see cref="card"/>: its icon, title and what earns it, and
/// the day it was earned; the ones still to earn are greyed out.</summary>
public sealed class AchievementsScreen : Behaviour
{
    /// <summary>A hidden card centred on the first place of the grid; its children are the Icon (an image), the
    /// Title and the Text labels.</summary>
    public SceneObject? card;

    /// <summary>Every achievement's icon; each is found by its name.</summary>
    public List<Sprite> icons = new();
    public TextLabel? summary;
    public int columns = 4;
    public Vector2 spacing = new(300, 120);
    public Rgba lockedColor = new(255, 255, 255, 70);
    public Rgba lockedTitleColor = new(154, 154, 168, 255);

    protected override void OnFirstFrame()
    {
        if (card is null)
        {
            return;
        }
        AchievementBook? book = World!.Services.Get<RunRecords>()?.Achievements;
        IReadOnlyList<Achievement> all = Achievements.All;
        int earned = 0;
        for (int i = 0; i < all.Count; i++)
        {
            Achievement achievement = all[i];
            SceneObject copy = World.Clone(card, Vector3.Zero, 0f, card.Parent);
            var offset = new Vector2(i % columns * spacing.X, i / columns * spacing.Y);
            Move(copy, offset);
            DateOnly? on = book?.EarnedOn(achievement);
            earned += on is null ? 0 : 1;
            if (copy.FindChild("Icon")?.GetComponent<ImageWidget>() is { } icon)
            {
                icon.sprite = icons.Find(s => s.Name == achievement.Icon);
                icon.color = on is null ? lockedColor : Rgba.White;
            }
            if (copy.FindChild("Title")?.GetComponent<TextLabel>() is { } title)
            {
                title.Say(achievement.Title);
                if (on is null)
                {
                    title.color = lockedTitleColor;
                }
            }
            copy.FindChild("Text")?.GetComponent<TextLabel>().Say(on is { } day
                ? TextSource.Of("achievements.earned-on", TextSource.Key(achievement.Description), DailyChallenge.Name(day))
                : achievement.Description);
            copy.Show();
        }
        summary.Say(TextSource.Of("achievements.summary", earned.ToString(CultureInfo.InvariantCulture), all.Count.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Widgets place themselves on the canvas, not under their parents: each one of the card moves.</summary>
    private static void Move(SceneObject obj, Vector2 offset)
    {
        foreach (Component component in obj.Components)
        {
            if (component is Widget widget)
            {
                widget.position += offset;
            }
        }
        foreach (SceneObject child in obj.Children)
        {
            Move(child, offset);
        }
    }
}
