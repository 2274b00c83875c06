using StreetBrawl.Content.Scenes.Kit;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The connectivity gate: the title, a "checking" line, and, once the check is done, either the play button or the
/// message with try again (all three hidden until then).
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

        Text checking = FrontEndArt.Label(canvas, "Checking", "Checking the connection...", 26, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(800f, 40f), FrontEndArt.Muted, bold: false);
        checking.gameObject.AddComponent<CheckingLine>().gate = gate;

        Image message = FrontEndArt.Panel(canvas, "ConnectionError", FrontEndArt.PanelDark, new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(900f, 100f));
        FrontEndArt.Label(message.transform, "ConnectionErrorText", NoConnectionMessage, 26, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 90f), FrontEndArt.Yellow);
        message.gameObject.SetActive(false);
        gate.conexionerrortext = message.gameObject;

        gate.tryagainbutton = FrontEndArt.Button(canvas, "TryAgainButton", "TRY AGAIN", new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(300f, 72f), FrontEndArt.Red, gate.tryagain, 32);
        gate.tryagainbutton.gameObject.SetActive(false);
        gate.playbutton = FrontEndArt.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(320f, 84f), FrontEndArt.Red, () => gate.play(0), 40);
        gate.playbutton.gameObject.SetActive(false);
    }
}
