using StreetBrawl.Content.Street;
using StreetBrawl.Editor;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes.LevelEditor;

/// <summary>
/// "LevelEditor": the district in its light seen from above, the markers of the level being made, and over it the
/// editor's interface (the tools and the status line top left, the level's panel on the right, the leave dialog).
/// The level comes from the editor's session (a new one when none is open).
/// </summary>
public static class LevelEditorScene
{
    public static void Build(Scene scene)
    {
        StreetAtmosphere.Apply();
        StreetAtmosphere.Aerial(true); // from above the roofs the street's own haze would hide the far end
        District.Build();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 50f;
        EditorCamera camera = cameraObject.AddComponent<EditorCamera>();

        EditorMarkers markers = new GameObject("EditorMarkers").AddComponent<EditorMarkers>();
        var controller = new GameObject("LevelEditor");
        Editor.LevelEditor editor = controller.AddComponent<Editor.LevelEditor>();
        editor.editorCamera = camera;
        editor.markers = markers;
        editor.registerContent = host => GameContent.Register(host);
        editor.view = EditorScreen.Build(editor);
    }
}
