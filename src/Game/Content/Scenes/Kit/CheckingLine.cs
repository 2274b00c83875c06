using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.Kit;

/// <summary>The splash scene's "checking" line: it goes once the gate has shown its answer.</summary>
public sealed class CheckingLine : Behaviour
{
    public checkinternet gate = null!;

    protected override void Update()
    {
        if (gate.playbutton.gameObject.activeSelf || gate.tryagainbutton.gameObject.activeSelf) gameObject.SetActive(false);
    }
}
