using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>Tests of the front end on the shipped scenes: helpers to open the menu and read what it shows.</summary>
public abstract class FrontEndTest : GameTest
{
    /// <summary>Loads the menu and lets its start-up overlay go (2 s), so its buttons take clicks.</summary>
    protected Menu OpenMenu()
    {
        Host.LoadScene(SceneNames.MenuScene);
        Host.RunSeconds(2.1f);
        return Component.FindObjectOfType<Menu>()!;
    }

    /// <summary>Whether an object of that name is shown (active in the hierarchy of the loaded scenes).</summary>
    protected static bool Shown(string name) => GameObject.Find(name) is not null;

    protected static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>Opens the menu, the carousel, the mission list (fighter 1) and the level list of a mission, by clicks.</summary>
    protected Menu OpenLevelList(int mission)
    {
        Menu menu = OpenMenu();
        ClickOn("PlayButton");
        ClickOn("SelectButton");
        Host.Step();
        ClickOn("Mission" + mission + "Button");
        Host.Step();
        return menu;
    }
}
