using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play.Hud;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// The gameplay scene's news camera: it faces the fighter every frame, narrows its view after 3 s and cuts away what
/// stands between it and him.
/// </summary>
public class LookAtCameraTests : GameTest
{
    private const float Frame = HeadlessHost.DefaultFrame;

    /// <summary>
    /// Loads the scene with the news camera's view set to <paramref name="fieldOfView"/> and the camera running from
    /// the first frame (the scene holds it until the play screen first shows); no frame has run yet.
    /// </summary>
    private Camera LoadNewsCamera(float fieldOfView)
    {
        Host.LoadScene(SceneNames.GamePlay);
        LookAtCamera look = Component.FindObjectOfType<LookAtCamera>()!;
        look.enabled = true;
        Camera news = look.GetComponent<Camera>()!;
        news.fieldOfView = fieldOfView;
        return news;
    }

    [Fact]
    public void The_view_narrows_from_three_seconds_after_the_play_screen_first_shows_not_behind_the_instructions()
    {
        Host.LoadScene(SceneNames.GamePlay);
        var hud = Component.FindObjectOfType<Hudscript>()!;
        Camera news = Component.FindObjectOfType<LookAtCamera>()!.GetComponent<Camera>()!;
        Assert.True(Host.StepUntil(() => hud.gameplayUI.activeSelf, 60 * 60));
        float opened = Time.time;
        Assert.Equal(30f, news.fieldOfView);
        Host.Step();
        Assert.True(news.enabled);
        Host.StepUntil(() => Time.time >= opened + 2.95f, 400);
        Assert.Equal(30f, news.fieldOfView);
        Host.RunSeconds(0.2f);
        Assert.True(news.fieldOfView < 30f, "narrowing");
        Host.RunSeconds(0.5f);
        Assert.Equal(2f, news.fieldOfView);
    }

    [Fact]
    public void The_view_is_a_small_second_picture_and_the_main_one_never_narrows()
    {
        Camera news = LoadNewsCamera(30f);
        Host.RunSeconds(5f);
        Assert.NotSame(Camera.main, news);
        Assert.NotEqual(Camera.MainCameraTag, news.gameObject.tag);
        Assert.Null(Camera.main!.GetComponent<LookAtCamera>());
        Assert.Equal(55f, Camera.main.fieldOfView);
        Assert.Equal(2f, news.fieldOfView);
        // A small picture drawn over the fighter's own view, which keeps the window.
        Assert.True(news.depth > Camera.main.depth);
        Assert.True(news.drawnRect.Width * news.drawnRect.Height < 0.05f, $"covers {news.drawnRect}");
    }

    [Fact]
    public void A_building_between_the_hovering_camera_and_the_fighter_is_cut_out_of_the_picture()
    {
        Camera news = LoadNewsCamera(30f);
        Host.Step(2);
        GameObject fighter = GameObject.FindWithTag("Player")!;
        fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        // On the pavement under the row of buildings on the camera's side: it hovers off to -X and -Z of him.
        Assert.True(Physics.RaycastStatic(new Vector3(0f, 1f, 0f), -Vector3.UnitX, out RaycastHit wall, 40f));
        fighter.transform.position = new Vector3(wall.point.X + 1.5f, 0f, 0f);
        Host.RunSeconds(6f); // the camera has come round over him and zoomed in

        Vector3 eye = news.transform.position, focus = GameObject.Find("NewsCameraFocus")!.transform.position;
        Vector3 along = Vector3.Normalize(focus - eye);
        float all = Vector3.Distance(eye, focus);
        Assert.True(Physics.RaycastStatic(eye, along, out _, all), "from the camera itself he should be behind the building");
        // From the near plane on, nothing of the street stands between the picture and him.
        float cut = news.nearClipPlane / Vector3.Dot(along, news.transform.forward);
        Assert.InRange(all - cut, 0.5f, 4f);
        bool blocked = Physics.RaycastStatic(eye + along * cut, along, out RaycastHit hit, all - cut);
        Assert.False(blocked, blocked ? $"'{hit.collider.name}' is still in the way" : "");
    }

    [Fact]
    public void The_picture_is_drawn_only_while_the_play_screen_is_up()
    {
        Camera news = LoadNewsCamera(30f);
        var hud = Component.FindObjectOfType<Hudscript>()!;
        Host.Step(2);
        Assert.False(news.enabled); // the instructions are being typed

        for (int i = 0; i < 60 * 60 && !hud.gameplayUI.activeSelf; i++) Host.Step();
        Host.Step();
        Assert.True(news.enabled);

        hud.Paused();
        Host.Step();
        Assert.False(news.enabled);
        Assert.True(news.gameObject.activeInHierarchy); // it still turns and zooms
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
