using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Places <see cref="money"/> along the horizontal axis at the value of the scene's first slider.</summary>
public sealed class slide : Behaviour
{
    public SceneObject? money;
    public Slider? slider;

    protected override void OnFirstFrame()
    {
        IReadOnlyList<Widget> widgets = World!.Widgets.All;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Slider first)
            {
                slider = first;
                return;
            }
        }
    }

    protected override void OnFrame()
    {
        if (money.IsPresent() && slider is not null)
        {
            money!.Transform.Position = new Vector3(slider.value, 0f, 0f);
        }
    }
}
