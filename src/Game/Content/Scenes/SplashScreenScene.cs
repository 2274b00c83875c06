using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The connectivity gate: the title, a "checking" line, and, once the check is done, either the play button or the
/// message with try again and quit (all hidden until then).
/// </summary>
public static class SplashScreenScene
{
    /// <summary>What a player without a connection reads, with the way on.</summary>
    public const string NoConnectionMessage =
        "No internet connection.\nCheck your network and try again, or start the game with --offline to play without one.";

    public static void Build(Scene scene)
    {
        Transform canvas = UiFactory.Canvas("Canvas").transform;
        LoadingBackdrop.Build(canvas);
        checkinternet gate = new GameObject("CheckInternet").AddComponent<checkinternet>();
        gate.gameObject.AddComponent<FocusNavigator>();

        Text checking = FrontEndArt.Label(canvas, "Checking", "Checking the connection...", 26, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(800f, 40f), FrontEndArt.Muted, bold: false);
        checking.gameObject.AddComponent<CheckingLine>().gate = gate;

        Image message = FrontEndArt.Panel(canvas, "ConnectionError", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), new Vector2(0f, 113f), new Vector2(920f, 116f));
        FrontEndArt.Panel(message.transform, "ConnectionErrorEdge", FrontEndArt.Yellow, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(8f, 116f), blocksClicks: false);
        FrontEndArt.Label(message.transform, "ConnectionErrorText", NoConnectionMessage, 26, new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(880f, 104f), FrontEndArt.Yellow);
        message.gameObject.SetActive(false);
        gate.conexionerrortext = message.gameObject;

        // Enter or the pad's A tries again (or plays); Escape or B quits.
        gate.tryagainbutton = FrontEndArt.Button(canvas, "TryAgainButton", "TRY AGAIN", new Vector2(0.5f, 0.5f), new Vector2(-165f, 219f), new Vector2(300f, 72f), FrontEndArt.Red, gate.tryagain, 32);
        gate.tryagainbutton.gameObject.AddComponent<SubmitShortcut>();
        gate.tryagainbutton.gameObject.SetActive(false);
        gate.quitbutton = FrontEndArt.Button(canvas, "QuitButton", "QUIT", new Vector2(0.5f, 0.5f), new Vector2(165f, 219f), new Vector2(300f, 72f), FrontEndArt.ButtonDark, gate.quit, 32, accent: FrontEndArt.Red);
        gate.quitbutton.gameObject.AddComponent<EscapeShortcut>();
        gate.quitbutton.gameObject.SetActive(false);
        gate.playbutton = FrontEndArt.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(320f, 84f), FrontEndArt.Red, () => gate.play(0), 40);
        gate.playbutton.gameObject.AddComponent<SubmitShortcut>();
        gate.playbutton.gameObject.SetActive(false);
    }
}
