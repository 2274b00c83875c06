using StreetBrawl.FrontEnd;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// Shows a panel of the scene's own at one carousel position (the third): the carousel hides its two fighters there
/// and shows nothing itself. It sits on the carousel's screen, so it runs while the carousel is open.
/// </summary>
public sealed class CarouselSlot : Behaviour
{
    public PlayerSelection carousel = null!;
    public GameObject panel = null!;
    public int position = 3;

    protected override void Update() => panel.SetActive(carousel.CurrentPosition == position);
}
