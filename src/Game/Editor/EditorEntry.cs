using StreetBrawl.FrontEnd;

namespace StreetBrawl.Editor;

/// <summary>The main menu's EDITOR: the editor on a new level.</summary>
public static class EditorEntry
{
    public static void OpenNew()
    {
        if (SceneManager.isLoadPending) return;
        EditorSession.Open(CustomLevel.New("My level"), null);
        SceneManager.LoadScene(SceneNames.LevelEditor);
    }
}
