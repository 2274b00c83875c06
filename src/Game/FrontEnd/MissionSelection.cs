using StreetBrawl.Play;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The mission list: unlocks the buttons of the missions reached so far (the saved mission, read when the list is
/// first shown). Each entry's first child is its lock sign. The scene starts them all locked; this only unlocks.
/// </summary>
public sealed class MissionSelection : Behaviour
{
    public List<GameObject> levelsContent = new();

    private int unlockedMissions;

    protected override void Awake() => unlockedMissions = GameData.GetCurrentMission();

    protected override void Update() => ListUnlock.Run(levelsContent, unlockedMissions, 0);
}
