namespace ArenaShooter.Game;

/// <summary>Keeps the equipped character of the seven in the scene, with its fire and pickup controls, and
/// destroys the rest. <see cref="done"/> is the gate most of the scene waits for.</summary>
public sealed class deployPlayer : Behaviour
{
    public SceneObject? sonicBoy;
    public SceneObject? cowBoy;
    public SceneObject? LastGameBoy;
    public SceneObject? blueBoy;
    public SceneObject? robotBoy;
    public SceneObject? pineappleBoy;
    public SceneObject? demonBoy;

    public SceneObject? sonicBoyShoot;
    public SceneObject? cowBoyShoot;
    public SceneObject? LastGameBoyShoot;
    public SceneObject? blueBoyShoot;
    public SceneObject? robotBoyShoot;
    public SceneObject? pineappleBoyShoot;
    public SceneObject? demonBoyShoot;

    public SceneObject? sonicBoyPickup;
    public SceneObject? cowBoyPickup;
    public SceneObject? LastGameBoyPickup;
    public SceneObject? blueBoyPickup;
    public SceneObject? robotBoyPickup;
    public SceneObject? pineappleBoyPickup;
    public SceneObject? demonBoyPickup;

    /// <summary>The menu controller on the camera, whose selection flags say which character is equipped.</summary>
    public UI? UI;

    /// <summary>0 until a character is deployed, then 1 for the rest of the scene.</summary>
    public int done;

    [NonSerialized] private bool _assistedRun;

    /// <summary>True once an assist was on during this run (<see cref="ArenaShooter.Game.AssistedRun"/>).</summary>
    public bool AssistedRun => _assistedRun;

    internal void MarkAssisted() => _assistedRun = true;

    protected override void OnFrame()
    {
        UI = FindWithTag(GameTags.MainCamera)?.GetComponent<UI>();
        if (UI is not { } ui)
        {
            return;
        }
        // The order of the tests is the tie-break when several flags are set.
        KeepIf(ui.sonicBoyDeploy == 1, sonicBoy);
        KeepIf(ui.cowBoyDeploy == 1, cowBoy);
        KeepIf(ui.lastGameBoyDeploy == 1, LastGameBoy);
        KeepIf(NoneSelected(ui), LastGameBoy);
        KeepIf(ui.blueBoyDeploy == 1, blueBoy);
        KeepIf(ui.robotBoyDeploy == 1, robotBoy);
        KeepIf(ui.pineappleBoyDeploy == 1, pineappleBoy);
        KeepIf(ui.demonBoyDeploy == 1, demonBoy);
    }

    private static bool NoneSelected(UI ui) =>
        ui.sonicBoyDeploy == 0 && ui.cowBoyDeploy == 0 && ui.lastGameBoyDeploy == 0 && ui.blueBoyDeploy == 0
        && ui.robotBoyDeploy == 0 && ui.pineappleBoyDeploy == 0 && ui.demonBoyDeploy == 0;

    private void KeepIf(bool selected, SceneObject? character)
    {
        if (!selected || done != 0)
        {
            return;
        }
        DestroyUnlessKept(character, sonicBoy, sonicBoyShoot, sonicBoyPickup);
        DestroyUnlessKept(character, cowBoy, cowBoyShoot, cowBoyPickup);
        DestroyUnlessKept(character, LastGameBoy, LastGameBoyShoot, LastGameBoyPickup);
        DestroyUnlessKept(character, blueBoy, blueBoyShoot, blueBoyPickup);
        DestroyUnlessKept(character, robotBoy, robotBoyShoot, robotBoyPickup);
        DestroyUnlessKept(character, pineappleBoy, pineappleBoyShoot, pineappleBoyPickup);
        DestroyUnlessKept(character, demonBoy, demonBoyShoot, demonBoyPickup);
        character?.SetActive(true);
        done = 1;
    }

    private void DestroyUnlessKept(SceneObject? kept, SceneObject? character, SceneObject? shoot, SceneObject? pickup)
    {
        if (character == kept)
        {
            return;
        }
        Destroy(character);
        Destroy(shoot);
        Destroy(pickup);
    }
}
