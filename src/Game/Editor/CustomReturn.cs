namespace StreetBrawl.Editor;

/// <summary>Where a custom level's MENU and NEXT lead: back to the editor it was played from, or to the list of custom levels.</summary>
public enum CustomReturn
{
    Editor,
    CustomList,
}
