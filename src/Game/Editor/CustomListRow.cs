namespace StreetBrawl.Editor;

/// <summary>One row of the custom list as its screen built it: the level's name, its details, and its buttons.</summary>
public sealed class CustomListRow
{
    public GameObject Root = null!;
    public Text Name = null!, Details = null!;
    public Button Play = null!, Edit = null!, Delete = null!;
}
