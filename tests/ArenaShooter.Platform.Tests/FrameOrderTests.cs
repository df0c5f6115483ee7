namespace ArenaShooter.Platform.Tests;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log = new();
        public string Label = "";

        protected override void OnWake() => Log.Add($"{Label}:wake");
        protected override void OnFirstFrame() => Log.Add($"{Label}:first");
        protected override void OnPhysicsTick() => Log.Add($"{Label}:physics");
        protected override void OnFrame() => Log.Add($"{Label}:frame");
    }

    [Fact]
    public void A_frame_runs_first_frame_calls_then_physics_then_frame_ticks()
    {
        var world = new World();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Label = "a";
        world.Add(obj);
        Assert.Equal(["a:wake"], recorder.Log);

        world.RunFrame(0.02);
        Assert.Equal(["a:wake", "a:first", "a:physics", "a:frame"], recorder.Log);
    }
}
