/*
 * Fills the menu's settings screen, gives it the ownership keys of the fighters on sale, and
 * builds the controls screen that opens from it.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.MainMenu;

public static partial class MenuScene
{
    private static void BuildSettings(Transform canvas, Menu menu)
    {
        GameObject screenObject = menu.settingsScreen!;
        SettingsScreen? made = null;
        // The sections are needed before the screen exists, so the callback reads the variable
        // only when pressed; it must not run before the assignment below.
        IReadOnlyList<SettingsSection> sections = SettingsSections.Build(() => made!.OnControlsPressed());
        SettingsScreen settings = SettingsPanel.Build(screenObject.transform, sections, inMenu: true, menu.OnSettingsBack);
        made = settings;
        settings.clickSound = menu.ButtonClickSound;
        settings.navigator = menu.GetComponent<FocusNavigator>();
        foreach (var fighter in Fighters) settings.ownershipKeys.Add("P" + fighter.Panel);
        BuildControls(canvas, settings.navigator, menu.ButtonClickSound, settings);
    }
}
