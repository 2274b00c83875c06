namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>A menu screen left alone (wallet, pulses, carousel, list unlocking, focus) allocates nothing a frame.</summary>
public class SteadyMenuAllocationTests : FrontEndTest
{
    [Theory]
    [InlineData("main menu")]
    [InlineData("carousel")]
    [InlineData("level list")]
    public void A_steady_menu_frame_allocates_nothing(string screen)
    {
        if (screen == "level list") OpenLevelList(1);
        else
        {
            OpenMenu();
            if (screen == "carousel") ClickOn("PlayButton");
        }
        Host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
