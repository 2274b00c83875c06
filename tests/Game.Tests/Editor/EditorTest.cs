using StreetBrawl.Content.Scenes;
using StreetBrawl.Editor;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Game.Tests.Editor;

/// <summary>Base of the editor's tests: the editor opened headless, and the player's hands on it (clicks on the street, keys).</summary>
public abstract class EditorTest : GameTest
{
    /// <summary>Places on the avenue near the start, all walkable and joined to it.</summary>
    protected static readonly Vector3 Avenue1 = new(0.5f, 0f, 9f), Avenue2 = new(-1f, 0f, 16f), Avenue3 = new(1.5f, 0f, 22f);

    /// <summary>Inside a block of buildings west of the avenue.</summary>
    protected static readonly Vector3 InsideBuilding = new(-30f, 0f, 10f);

    protected LevelEditor Editor => Component.FindObjectOfType<LevelEditor>()!;

    protected LevelEditor OpenEditor()
    {
        Host.LoadScene(SceneNames.LevelEditor);
        Host.Step(2);
        return Editor;
    }

    /// <summary>Where a point of the street shows on the canvas, through the editor's camera.</summary>
    protected static Vector2 CanvasPoint(Vector3 world)
    {
        Camera camera = Camera.main!;
        Vector2 canvas = Screen.canvasSize;
        Vector3 v = camera.WorldToViewportPoint(world, canvas.X / canvas.Y);
        return new Vector2(v.X * canvas.X, (1f - v.Y) * canvas.Y);
    }

    /// <summary>A click on the street where a point of it shows, and the frames that take it.</summary>
    protected void ClickAt(Vector3 world)
    {
        Vector2 p = CanvasPoint(world);
        Host.Click(p.X, p.Y);
        Host.Step(2);
    }

    /// <summary>Presses at one point of the street, drags to another and lets go there.</summary>
    protected void Drag(Vector3 from, Vector3 to)
    {
        Vector2 a = CanvasPoint(from), b = CanvasPoint(to);
        Host.Script.PointerMove(a);
        Host.Script.PointerDown(a);
        Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            Host.Script.PointerMove(Vector2.Lerp(a, b, i / 4f));
            Host.Step();
        }
        Host.Script.PointerUp(b);
        Host.Step(2);
    }

    protected void Tap(KeyCode key, KeyCode? held = null)
    {
        if (held is { } h) Host.PressKey(h);
        Host.PressKey(key);
        Host.Step();
        Host.ReleaseKey(key);
        if (held is { } r) Host.ReleaseKey(r);
        Host.Step();
    }

    protected string StoreFolder => Path.Combine(DataFolder, CustomLevelStore.FolderName);
}
