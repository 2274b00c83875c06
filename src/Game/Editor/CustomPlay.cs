using StreetBrawl.Play.Levels;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;

namespace StreetBrawl.Editor;

/// <summary>
/// Which custom level the gameplay scene plays, when it plays one: kept on the running game (its runtime), apart
/// from the campaign's <see cref="Constants"/>, so the campaign's selected level, and a bot proving a level on a
/// host of its own, are left alone. While one plays, kills pay no coins, a completion reports no score and saves no
/// progress (only a best time, for a level kept in the store), RESTART plays it again, and MENU and NEXT go back to
/// where it was played from. The description is read through the level loader, as any level file is.
/// </summary>
public static class CustomPlay
{
    /// <summary>The name a custom level's description goes by in the log ("custom/&lt;file&gt;").</summary>
    public const string ResourcePrefix = "custom/";

    private sealed class State
    {
        public CustomLevel? Level;
        public string? File;
        public LevelDetails? Details;
        public CustomReturn ReturnTo;
        public bool OpenCustomList;
        public float? LastTime;
    }

    private static readonly RuntimeSlot<State> Slot = new(_ => new State());

    private static State Here => Slot.Of(EngineRuntime.Current);

    /// <summary>Whether the gameplay scene plays a custom level.</summary>
    public static bool Active => Here.Level is not null;

    /// <summary>The level playing (as it was when play began), or null.</summary>
    public static CustomLevel? Level => Here.Level;

    /// <summary>The file it came from, or null for a level not saved yet.</summary>
    public static string? File => Here.File;

    /// <summary>Its description, read through the loader; null when no custom level plays.</summary>
    public static LevelDetails? Details => Here.Details;

    /// <summary>The seconds of the last completion, for the outcome's line; null before one.</summary>
    public static float? LastTime => Here.LastTime;

    /// <summary>How the log and the notices name it.</summary>
    public static string Label => Here.Level is { } l ? $"The custom level \"{l.Name}\"" : "The custom level";

    /// <summary>What the log calls its description.</summary>
    public static string ResourcePath => ResourcePrefix + (Here.File is { } f ? Path.GetFileName(f) : "unsaved");

    /// <summary>
    /// Makes a custom level the one the gameplay scene plays (a copy of it: later edits do not reach the play).
    /// Refused with the loader's message, as a level file is.
    /// </summary>
    public static void Begin(CustomLevel level, string? file, CustomReturn returnTo)
    {
        CustomLevel copy = level.Copy();
        LevelDetails details = CustomLevelFile.ToTemplate(copy, file ?? "unsaved.json").Prototype.GetComponent<LevelDetails>()
            ?? throw new LevelFileException($"{file}: no level description inside");
        State here = Here;
        here.Level = copy;
        here.File = file;
        here.Details = details;
        here.ReturnTo = returnTo;
        here.LastTime = null;
    }

    /// <summary>No custom level plays any more: the gameplay scene plays the campaign's selected level again.</summary>
    public static void End()
    {
        State here = Here;
        here.Level = null;
        here.File = null;
        here.Details = null;
        here.LastTime = null;
    }

    /// <summary>The scene MENU and NEXT lead to from a custom level; the menu then opens on the custom list when that is where it was played from.</summary>
    public static string LeaveScene()
    {
        State here = Here;
        if (here.ReturnTo == CustomReturn.Editor) return SceneNames.LevelEditor;
        here.OpenCustomList = true;
        return SceneNames.MenuScene;
    }

    /// <summary>The next menu opens on the custom list (the editor going back to where it was opened from).</summary>
    public static void RequestCustomList() => Here.OpenCustomList = true;

    /// <summary>Whether the menu should open on the custom list (asked once, as the menu is built).</summary>
    public static bool TakeCustomListRequest()
    {
        State here = Here;
        bool open = here.OpenCustomList;
        here.OpenCustomList = false;
        return open;
    }

    /// <summary>The level was completed in <paramref name="seconds"/> of its clock: kept as its best time when it is one and the level is in the store.</summary>
    public static void Completed(float seconds)
    {
        State here = Here;
        here.LastTime = seconds;
        if (here.Level is null || here.File is null || CustomLevelStore.OfGame is not { } store) return;
        if (Path.GetDirectoryName(Path.GetFullPath(here.File)) != Path.GetFullPath(store.Folder)) return;
        try
        {
            if (new BestTimes(store.Folder).Offer(here.File, here.Level, seconds))
                Log.Info($"Best time of {Label}: {seconds:0} s.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The best time of {Label} could not be kept: {e.Message}");
        }
    }
}
