using StreetBrawl.FrontEnd;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The splash scene's "checking" line: it goes once the gate has shown its answer, in the same frame (after every
/// <c>Update</c>, so the line and the answer are never drawn together).
/// </summary>
public sealed class CheckingLine : Behaviour
{
    public checkinternet gate = null!;

    protected override void LateUpdate()
    {
        if (gate.playbutton.gameObject.activeSelf || gate.tryagainbutton.gameObject.activeSelf) gameObject.SetActive(false);
    }
}
