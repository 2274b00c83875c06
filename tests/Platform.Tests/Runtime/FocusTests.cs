/*
 * Follows a focus change from the host to game code: ReportFocus leaves Application.isFocused as
 * it was, and the next Step changes it before the behaviours' Update runs. The constructor loads a
 * scene with one watcher, which logs focusChanged events with their frame and keeps what its last
 * Update saw. Both tests then step the host by hand and read that watcher.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Tests.Runtime;

public sealed class FocusTests : EngineTest
{
    private sealed class FocusWatcher : Behaviour
    {
        public readonly List<(bool Focused, int Frame)> Changes = new();
        /// <summary>
        /// Starts true, so a false can only come from an Update that read isFocused as false.
        /// </summary>
        public bool SeenInUpdate = true;

        protected internal override void OnEnable() => Application.focusChanged += Changed;
        protected internal override void OnDisable() => Application.focusChanged -= Changed;
        protected internal override void Update() => SeenInUpdate = Application.isFocused;
        private void Changed(bool focused) => Changes.Add((focused, StreetBrawl.Platform.Timing.Time.frameCount));
    }

    private FocusWatcher _watcher = null!;

    public FocusTests() => LoadScene(_ => _watcher = new GameObject("Watcher").AddComponent<FocusWatcher>());

    [Fact]
    public void A_reported_change_reaches_the_game_in_the_next_frame_before_its_updates_and_only_once()
    {
        Host.Step();
        Assert.True(Application.isFocused);

        Host.ReportFocus(false);
        Assert.True(Application.isFocused);
        Host.Step();
        Assert.False(Application.isFocused);
        Assert.False(_watcher.SeenInUpdate);

        // Repeating the value already in force must raise no event, but the step still uses up a
        // frame.
        Host.ReportFocus(false);
        Host.Step();
        Host.ReportFocus(true);
        Host.Step();
        Assert.Equal(new[] { false, true }, _watcher.Changes.Select(c => c.Focused));
        // With the first event in frame f, the repeat takes f+1 and the second event comes in f+2,
        // so f+2 - f - 1 = 1.
        Assert.Equal(1, _watcher.Changes[1].Frame - _watcher.Changes[0].Frame - 1);
    }

    [Fact]
    public void A_handler_left_by_a_switched_off_behaviour_hears_nothing_and_a_faulty_one_is_reported()
    {
        _watcher.enabled = false;
        Application.focusChanged += _ => throw new InvalidOperationException("handler broke");
        Host.ReportFocus(false);
        var fault = Assert.Throws<GameCodeException>(() => Host.Step());
        Assert.StartsWith("focus change", fault.Where);
        Assert.Empty(_watcher.Changes);
        // The new state holds even though a handler threw while being told of it.
        Assert.False(Application.isFocused);
    }
}
