namespace StreetBrawl.FrontEnd;

/// <summary>
/// The fighter carousel: positions 1 to 3 moved by the arrows, without wrapping. Positions 1 and 2 show the first
/// two fighter panels; at position 3 both are hidden and the scene shows a panel of its own there. The panels and
/// arrows follow the position on the next frame.
/// </summary>
public sealed class PlayerSelection : Behaviour
{
    public List<GameObject> Characters = new();
    public GameObject leftBtn = null!;
    public GameObject rightBtn = null!;

    private int currentPosition = 1;

    /// <summary>The carousel position, 1 to 3.</summary>
    public int CurrentPosition => currentPosition;

    protected override void Start()
    {
        currentPosition = 1;
        Characters[0].SetActive(true);
        Characters[1].SetActive(false);
    }

    protected override void Update()
    {
        if (currentPosition == 1)
        {
            leftBtn.SetActive(false);
            Characters[0].SetActive(true);
            Characters[1].SetActive(false);
        }
        if (currentPosition == 2)
        {
            leftBtn.SetActive(true);
            rightBtn.SetActive(true);
            Characters[0].SetActive(false);
            Characters[1].SetActive(true);
        }
        if (currentPosition == 3)
        {
            rightBtn.SetActive(false);
            Characters[0].SetActive(false);
            Characters[1].SetActive(false);
        }
    }

    /// <summary>The right arrow: one position on, at most 3.</summary>
    public void rightBtnPressed()
    {
        if (currentPosition <= 2) currentPosition++;
    }

    /// <summary>The left arrow: one position back, at least 1.</summary>
    public void leftBtnPressed()
    {
        if (currentPosition >= 2) currentPosition--;
    }
}
