using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>The gameplay scene's news camera: it faces the fighter every frame and narrows its view after 3 s.</summary>
public class LookAtCameraTests : GameTest
{
    private const float Frame = HeadlessHost.DefaultFrame;

    /// <summary>Loads the scene with the news camera's view set to <paramref name="fieldOfView"/>; no frame has run yet.</summary>
    private Camera LoadNewsCamera(float fieldOfView)
    {
        Host.LoadScene(SceneNames.GamePlay);
        Camera news = Component.FindObjectOfType<LookAtCamera>()!.GetComponent<Camera>()!;
        news.fieldOfView = fieldOfView;
        return news;
    }

    [Fact]
    public void The_view_is_a_second_camera_and_the_main_one_never_narrows()
    {
        Camera news = LoadNewsCamera(30f);
        Host.RunSeconds(5f);
        Assert.NotSame(Camera.main, news);
        Assert.NotEqual(Camera.MainCameraTag, news.gameObject.tag);
        Assert.Null(Camera.main!.GetComponent<LookAtCamera>());
        Assert.Equal(55f, Camera.main.fieldOfView);
        Assert.Equal(2f, news.fieldOfView);
    }

    [Fact]
    public void From_three_seconds_on_the_view_falls_one_degree_a_frame_down_to_two()
    {
        Camera news = LoadNewsCamera(10f);
        var seen = new List<float>();
        for (int frame = 1; frame <= 200; frame++)
        {
            Host.Step();
            seen.Add(news.fieldOfView);
        }
        // The first step started at the first frame completes 3 s (180 frames) later.
        Assert.All(seen.Take(180), fov => Assert.Equal(10f, fov));
        Assert.Equal(new[] { 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 2f, 2f }, seen.Skip(180).Take(10));
        Assert.All(seen.Skip(187), fov => Assert.Equal(2f, fov));
    }

    [Theory]
    [InlineData(7.5f, 1.5f)] // a fraction ends between 1 and 2
    [InlineData(2f, 2f)]     // at the floor already: never changed
    [InlineData(1.5f, 1.5f)]
    public void The_view_ends_at_the_floor_or_just_below_it_and_one_at_or_below_two_is_never_changed(float start, float end)
    {
        Camera news = LoadNewsCamera(start);
        Host.RunSeconds(4f);
        Assert.Equal(end, news.fieldOfView);
    }

    [Fact]
    public void While_paused_it_keeps_facing_the_fighter_and_no_zoom_step_completes()
    {
        Camera news = LoadNewsCamera(40f);
        Host.Step(1);
        Time.timeScale = 0f;
        GameObject focus = Component.FindObjectOfType<LookAtCamera>()!.Player!;
        focus.GetComponent<FollowTarget>()!.enabled = false; // the test moves the point itself
        for (int frame = 0; frame < 240; frame++)
        {
            focus.transform.position += new Vector3(0.05f, 0f, 0.02f);
            Host.Step();
            Vector3 toFocus = Vector3.Normalize(focus.transform.position - news.transform.position);
            Assert.True(Vector3.Dot(toFocus, news.transform.forward) > 0.99999f);
        }
        Assert.Equal(40f, news.fieldOfView);

        Time.timeScale = 1f;
        Host.RunSeconds(2.9f);
        Assert.Equal(40f, news.fieldOfView);
        Host.RunSeconds(0.2f);
        Assert.True(news.fieldOfView < 40f);
    }

    [Fact]
    public void Hiding_the_camera_ends_its_waiting_steps()
    {
        Camera news = LoadNewsCamera(20f);
        Host.RunSeconds(2f);
        news.gameObject.SetActive(false);
        Host.Step();
        news.gameObject.SetActive(true);
        Host.RunSeconds(2.5f);
        Assert.Equal(20f, news.fieldOfView); // the steps started before the hiding never completed
        Host.RunSeconds(1f);
        Assert.True(news.fieldOfView < 20f);
    }
}
