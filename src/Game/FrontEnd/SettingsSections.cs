/*
 * Builds the settings screen's sections as data: a row pairs a caption with delegates that read,
 * write and word one integer value, and a section adds the action that restores its defaults. Most
 * rows stand directly on a setting definition, written either through PlayerSettings.Set or
 * straight to the definition. Three nested helpers serve rows that need more: one words the
 * interface scale, one offers window sizes, one edits the input map's stick bindings. Resets don't
 * touch the rows; the open screen polls the shown values and redraws a label when its number
 * differs. The window-size helper caches its list, so its members go through one property that
 * refreshes it first.
 */
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.World;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// What the settings screen holds, section by section: display, sound, camera, controls and accessibility, each
/// row on its setting's key (see the README's table), each change saved at once and put into effect. The screen's
/// layout is the content's; this is what the rows mean.
/// </summary>
public static class SettingsSections
{
    /// <summary>
    /// These ids are handed to the sections as the stem of their objects' names. The last constant
    /// is called Access because a member named Accessibility would hide the type Accessibility,
    /// whose settings the last section uses.
    /// </summary>
    public const string Display = "Display", Sound = "Sound", Camera = "Camera", Controls = "Controls", Access = "Accessibility";

    /// <summary>The sections in the order of their tabs; <paramref name="keysAndPad"/> opens the controls screen.</summary>
    public static IReadOnlyList<SettingsSection> Build(Action keysAndPad)
    {
        // One instance stands behind all four delegates of the window-size row, so the values, the
        // current index, the choice and the caption work from the same cached list.
        var windowSizes = new WindowSizes();
        // A section's place here is the index the screen's ShowSection takes, so the first is the
        // one shown at start. The display mode and frame rate readout rows are also given a reader
        // of the Application's own state, because both can change while no row is touched.
        return new[]
        {
            new SettingsSection(Display, "DISPLAY", new[]
            {
                SettingsRow.For("Fullscreen", "DISPLAY MODE", PlayerSettings.FullscreenSetting, Set(PlayerSettings.FullscreenSetting),
                    v => v == 1 ? "BORDERLESS" : "WINDOW", () => Application.fullScreen ? 1 : 0),
                SettingsRow.Custom("WindowSize", "WINDOW SIZE", SettingsRow.RowKind.List, windowSizes.Indices, windowSizes.Current, windowSizes.Choose, windowSizes.Caption),
                SettingsRow.For("VSync", "VERTICAL SYNC", PlayerSettings.VSyncSetting, Set(PlayerSettings.VSyncSetting), OnOff),
                SettingsRow.For("FrameRateCap", "FRAME RATE CAP", PlayerSettings.FrameRateCapSetting, Set(PlayerSettings.FrameRateCapSetting),
                    v => v switch { PlayerSettings.DisplayRate => "DISPLAY'S", 0 => "NONE", _ => v + " FPS" }),
                SettingsRow.For("Quality", "QUALITY", PlayerSettings.QualitySetting, Set(PlayerSettings.QualitySetting),
                    v => ((QualityPreset)v).ToString().ToUpperInvariant()),
                SettingsRow.For("RenderScale", "RENDER SCALE", PlayerSettings.RenderScaleSetting, Set(PlayerSettings.RenderScaleSetting), Percent),
                SettingsRow.For("InterfaceScale", "INTERFACE SCALE", PlayerSettings.InterfaceScaleSetting, Set(PlayerSettings.InterfaceScaleSetting), Percent)
                    .Showing(InterfaceScaleShown.Key, InterfaceScaleShown.Caption),
                SettingsRow.For("FrameRate", "FRAME RATE READOUT", PlayerSettings.ShowFrameRateSetting, Set(PlayerSettings.ShowFrameRateSetting),
                    OnOff, () => Application.showFrameRate ? 1 : 0),
            }, () =>
            {
                Reset(PlayerSettings.FullscreenSetting, PlayerSettings.VSyncSetting, PlayerSettings.FrameRateCapSetting, PlayerSettings.QualitySetting,
                    PlayerSettings.RenderScaleSetting, PlayerSettings.InterfaceScaleSetting, PlayerSettings.ShowFrameRateSetting);
                // The window size has no setting definition in the list above, so it needs a call
                // of its own to be reset with the section.
                PlayerSettings.ForgetWindowSize();
            }),
            new SettingsSection(Sound, "SOUND", new[]
            {
                SettingsRow.For("Master", "MASTER VOLUME", PlayerSettings.MasterVolumeSetting, Set(PlayerSettings.MasterVolumeSetting), Percent),
                SettingsRow.For("Music", "MUSIC VOLUME", PlayerSettings.MusicVolumeSetting, Set(PlayerSettings.MusicVolumeSetting), Percent),
                SettingsRow.For("Effects", "EFFECTS VOLUME", PlayerSettings.EffectsVolumeSetting, Set(PlayerSettings.EffectsVolumeSetting), Percent),
                SettingsRow.For("MuteInBackground", "MUTE IN BACKGROUND", PlayerSettings.MuteInBackgroundSetting, Set(PlayerSettings.MuteInBackgroundSetting), OnOff),
            }, () => Reset(PlayerSettings.MasterVolumeSetting, PlayerSettings.MusicVolumeSetting, PlayerSettings.EffectsVolumeSetting, PlayerSettings.MuteInBackgroundSetting)),
            new SettingsSection(Camera, "CAMERA", new[]
            {
                SettingsRow.For("CameraSpeed", "MOUSE AND STICK SPEED", CameraSettings.SensitivitySetting, Store(CameraSettings.SensitivitySetting), Percent),
                SettingsRow.For("InvertX", "INVERT LEFT AND RIGHT", CameraSettings.InvertXSetting, Store(CameraSettings.InvertXSetting), OnOff),
                SettingsRow.For("InvertY", "INVERT UP AND DOWN", CameraSettings.InvertYSetting, Store(CameraSettings.InvertYSetting), OnOff),
                SettingsRow.For("FreeLook", "FREE LOOK (NO BUTTON)", CameraSettings.FreeLookSetting, Store(CameraSettings.FreeLookSetting), OnOff),
                SettingsRow.For("AutoRecentre", "SWING BACK BEHIND", CameraSettings.AutoRecentreSetting, Store(CameraSettings.AutoRecentreSetting), OnOff),
                SettingsRow.For("CameraShake", "CAMERA SHAKE", CameraSettings.ShakeSetting, Store(CameraSettings.ShakeSetting), Percent),
            }, () => Reset(CameraSettings.SensitivitySetting, CameraSettings.InvertXSetting, CameraSettings.InvertYSetting, CameraSettings.FreeLookSetting,
                CameraSettings.AutoRecentreSetting, CameraSettings.ShakeSetting)),
            new SettingsSection(Controls, "CONTROLS", new[]
            {
                SettingsRow.ActionRow("Controls", "KEYS AND PAD", "CHANGE  >", keysAndPad),
                SettingsRow.Custom("MoveStick", "MOVE WITH", SettingsRow.RowKind.Toggle, () => ZeroOne, MoveStick.Read, MoveStick.Write,
                    v => v == 1 ? "RIGHT STICK" : "LEFT STICK"),
                SettingsRow.Custom("InvertMoveStick", "INVERT MOVE STICK", SettingsRow.RowKind.Toggle, () => ZeroOne, MoveStick.ReadInvert, MoveStick.WriteInvert, OnOff),
                SettingsRow.For("OnScreenControls", "ON-SCREEN CONTROLS", OnScreenControls.Setting, Store(OnScreenControls.Setting),
                    v => v switch { OnScreenControls.Always => "ALWAYS", OnScreenControls.Never => "NEVER", _ => "AUTO" }),
                SettingsRow.For("PauseOnFocusLoss", "PAUSE WHEN IN BACKGROUND", PlayerSettings.PauseOnFocusLossSetting, Store(PlayerSettings.PauseOnFocusLossSetting), OnOff),
            }, () =>
            {
                // The two stick rows keep their values in the input map's bindings, not in setting
                // definitions, so the shared Reset below cannot reach them.
                MoveStick.Reset();
                Reset(OnScreenControls.Setting, PlayerSettings.PauseOnFocusLossSetting);
            }),
            new SettingsSection(Access, "ACCESSIBILITY", new[]
            {
                SettingsRow.For("ColourBlind", "COLOUR-BLIND MODE", Accessibility.ColourBlindSetting, Store(Accessibility.ColourBlindSetting),
                    v => ((ColourBlindMode)v).ToString().ToUpperInvariant()),
                SettingsRow.For("ReducedFlashes", "REDUCED FLASHES", Accessibility.ReducedFlashesSetting, Store(Accessibility.ReducedFlashesSetting), OnOff),
                SettingsRow.For("TextSpeed", "TEXT SPEED", TextSpeed.Setting, Store(TextSpeed.Setting),
                    v => v switch { TextSpeed.Fast => "FAST", TextSpeed.Instant => "INSTANT", _ => "NORMAL" }),
            }, () => Reset(Accessibility.ColourBlindSetting, Accessibility.ReducedFlashesSetting, TextSpeed.Setting)),
        };
    }

    /// <summary>
    /// The values of both stick toggles. The screen flips a toggle by testing for 1, so 1 has to
    /// stay the "on" value.
    /// </summary>
    private static readonly int[] ZeroOne = { 0, 1 };

    private static string OnOff(int v) => v == 1 ? "ON" : "OFF";

    private static string Percent(int v) => v + "%";

    // A setting the window or the mixer follows at once.
    private static Action<int> Set(SettingDefinition setting) => v => PlayerSettings.Set(setting, v);

    // A setting its readers take from the store themselves (the camera, the HUD, the instructions).
    private static Action<int> Store(SettingDefinition setting) => setting.Write;

    /// <summary>
    /// Writes through PlayerSettings.Set for every setting given, including those whose rows write
    /// straight to the definition.
    /// </summary>
    private static void Reset(params SettingDefinition[] settings)
    {
        foreach (SettingDefinition s in settings) PlayerSettings.Set(s, s.Default);
    }

    /// <summary>
    /// The interface scale as it is drawn: the HUD fills its 1280 x 720 layout, so a larger scale than the window
    /// leaves room for is held (150 % is 114 % on a 16:9 or 4:3 window), and a smaller one keeps the HUD's edge
    /// margin readable (80 % is 94 % at 1024 x 768). The row says so rather than show a size nobody gets.
    /// </summary>
    private static class InterfaceScaleShown
    {
        /// <summary>
        /// Packs two percentages into one int. The scale in force must stay from 0 to 999, or it
        /// would spill into the chosen part.
        /// </summary>
        private const int Fold = 1000;

        /// <summary>
        /// The screen rewrites a label only when its key changes. Carrying both numbers makes the
        /// row follow the scale in force even when the chosen one stays: 150 chosen and 114 in
        /// force give 150114.
        /// </summary>
        public static int Key()
        {
            int chosen = PlayerSettings.InterfaceScaleSetting.Read();
            // Rounded before the cast, which would otherwise cut a product just under 114 down to
            // 113.
            int inForce = (int)MathF.Round(Platform.UI.Canvas.InterfaceFactor() * 100f);
            return chosen * Fold + inForce;
        }

        /// <summary>
        /// Undoes the packing by division and remainder: 150114 reads "150% (114% HERE)", while
        /// 100100 has equal halves and reads "100%".
        /// </summary>
        public static string Caption(int key)
        {
            int chosen = key / Fold, inForce = key % Fold;
            return inForce == chosen ? Percent(chosen) : Percent(chosen) + " (" + Percent(inForce) + " HERE)";
        }
    }

    /// <summary>The window sizes that fit the desktop, as row values (their indices), kept while the desktop stays.</summary>
    private sealed class WindowSizes
    {
        /// <summary>
        /// Matches no real desktop, so the first use of Sizes fills the list.
        /// </summary>
        private (int Width, int Height) _desktop = (-1, -1);
        private IReadOnlyList<(int Width, int Height)> _sizes = Array.Empty<(int, int)>();
        private int[] _indices = Array.Empty<int>();

        /// <summary>
        /// The sizes and their indices are replaced together, so a value in _indices stays a valid
        /// position in _sizes. While the desktop size is unchanged the same objects are returned
        /// and nothing is allocated.
        /// </summary>
        private IReadOnlyList<(int Width, int Height)> Sizes
        {
            get
            {
                if (Application.desktopSize != _desktop)
                {
                    _desktop = Application.desktopSize;
                    _sizes = PlayerSettings.WindowSizesFor(_desktop);
                    _indices = Enumerable.Range(0, _sizes.Count).ToArray();
                }
                return _sizes;
            }
        }

        public IReadOnlyList<int> Indices()
        {
            // Read for its side effect: without it the indices could still be empty, or belong to
            // the previous desktop.
            _ = Sizes;
            return _indices;
        }

        /// <summary>The index of the window's size among those offered, or -1 for a size of the player's own dragging.</summary>
        public int Current()
        {
            IReadOnlyList<(int Width, int Height)> sizes = Sizes;
            (int Width, int Height) now = Application.windowSize;
            for (int i = 0; i < sizes.Count; i++)
                if (sizes[i] == now) return i;
            // No entry of Indices equals -1, so a list opened now puts the focus on its first
            // button, and the caption falls to "OWN SIZE".
            return -1;
        }

        public void Choose(int index)
        {
            IReadOnlyList<(int Width, int Height)> sizes = Sizes;
            // An index outside the present list, -1 included, is ignored and the window keeps its
            // size.
            if (index >= 0 && index < sizes.Count) PlayerSettings.SetWindowSize(sizes[index]);
        }

        public string Caption(int index)
        {
            IReadOnlyList<(int Width, int Height)> sizes = Sizes;
            if (index >= 0 && index < sizes.Count) return sizes[index].Width + " x " + sizes[index].Height;
            return "OWN SIZE";
        }
    }

    /// <summary>Which stick moves the fighter (the other turns the camera), and whether its up and down are turned round: the input map's own settings.</summary>
    private static class MoveStick
    {
        /// <summary>
        /// Fails with the axis's name when the map lacks it, so callers can use the binding without
        /// a null test.
        /// </summary>
        private static AxisBinding Axis(string name) => Input.map.Axis(name) ?? throw new InvalidOperationException($"No axis '{name}' in the input map.");

        /// <summary>
        /// One axis answers for all four, since Write sets them together. A stick axis other than
        /// RightX counts as the left stick.
        /// </summary>
        public static int Read() => Axis(GameButtons.Horizontal).Stick == PadAxis.RightX ? 1 : 0;

        /// <summary>
        /// Moves all four axes at once so that movement and camera stay on opposite sticks: 1 puts
        /// movement on the right stick and the camera on the left, any other value the reverse. The
        /// bindings are saved after the last change, so a half-swapped set is not stored.
        /// </summary>
        public static void Write(int right)
        {
            bool r = right == 1;
            Axis(GameButtons.Horizontal).Stick = r ? PadAxis.RightX : PadAxis.LeftX;
            Axis(GameButtons.Vertical).Stick = r ? PadAxis.RightY : PadAxis.LeftY;
            Axis(GameButtons.CameraHorizontal).Stick = r ? PadAxis.LeftX : PadAxis.RightX;
            Axis(GameButtons.CameraVertical).Stick = r ? PadAxis.LeftY : PadAxis.RightY;
            Input.SaveBindings();
        }

        /// <summary>
        /// Tells whether the axis differs from its own default, not whether it is inverted. With a
        /// default of true, an InvertStick of true reads 0 and false reads 1.
        /// </summary>
        public static int ReadInvert()
        {
            AxisBinding v = Axis(GameButtons.Vertical);
            return v.InvertStick != v.DefaultInvertStick ? 1 : 0;
        }

        public static void WriteInvert(int on)
        {
            AxisBinding v = Axis(GameButtons.Vertical);
            // Set from the default rather than by flipping the present value, so writing the same
            // choice twice changes nothing. With a default of true, 1 gives false and 0 gives
            // true.
            v.InvertStick = on == 1 ? !v.DefaultInvertStick : v.DefaultInvertStick;
            Input.SaveBindings();
        }

        /// <summary>
        /// Movement returns to the left stick and the vertical axis to its default direction. Other
        /// bindings are left as they are, and each of the two calls saves for itself.
        /// </summary>
        public static void Reset()
        {
            Write(0);
            WriteInvert(0);
        }
    }
}
