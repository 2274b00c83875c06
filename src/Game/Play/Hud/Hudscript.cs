using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// The gameplay head-up display and the keeper of the level's end: health and time bars, the enemy counter and the
/// reward text; the level clock and its time-out; pause; the three outcome screens; saving progress on completion;
/// the score report; and the buttons that leave the level. Split by concern: the clock, the outcomes, and leaving.
/// </summary>
public sealed partial class Hudscript : Behaviour
{
    private CarLift? carLift;
    public GameObject pauseScreen = null!;
    public GameObject levelFailedScreen = null!;
    public GameObject levelCompleteScreen = null!;
    public GameObject timesUpScreen = null!;
    public AudioSource completeSound = null!;
    public AudioSource failedSound = null!;
    public AudioSource rewardSound = null!;
    public AudioSource hitSound = null!;
    public AudioSource clockTickingSound = null!;
    public AudioSource heartBeatSound = null!;
    public AudioSource buttonClickedSound = null!;
    public AudioSource gameplaySound = null!;
    public GameObject gameplayUI = null!;
    public GameObject touchControlsUI = null!;
    private Animator? playerAnimator;
    public GameObject? Player;
    public Image PlayerHealthBar = null!;
    public Image timeBar = null!;
    public float totalTime = 100f;
    public float remTime;
    public float totalHealth_player = 100f;
    public Text No_of_enemies = null!;
    public int reward;
    public int levelReward;
    public bool specialAttackPressed;
    public GameObject? LiftBtn, ThrowBtn, kickBtn, punchBtn;
    public bool carIsLifted;
    private bool isPaused;
    public bool isLevelEnd;
    public Text rewardText = null!;

    /// <summary>The car reach found when the scene started.</summary>
    public CarLift? CarLift => carLift;

    /// <summary>True while the pause screen is up.</summary>
    public bool IsPaused => isPaused;

    protected override void Start()
    {
        Time.timeScale = 1f;
        LevelSpawner? spawner = FindObjectOfType<LevelSpawner>();
        if (spawner is not null && Constants.selectedCharacter >= 0 && Constants.selectedCharacter < spawner.Player.Count)
            Player = spawner.Player[Constants.selectedCharacter];
        playerAnimator = Player?.GetComponent<Animator>();
        blows = Player?.GetComponent<BlowBuffer>();
        character = Player?.GetComponent<ThirdPersonCharacter>();
        StartCoroutine(UpdateTimerBarHandler());
        rewardText.text = reward.ToString();
        carLift = FindObjectOfType<CarLift>();
        isLevelEnd = false;
        Services.AdMAnagerRemote._instance?.hideBanner();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(GameButtons.Punch))
        {
            Log.Diagnostic(LogLevel.Error, "Punch button Pressed");
            FireBlow("punch");
        }
        // The counter is rewritten every frame; build the text only when a count changed, so a frame allocates nothing.
        if (Constants.enemiesKilled != shownKilled || Constants.totalEnemies != shownTotal || No_of_enemies.text.Length == 0)
        {
            shownKilled = Constants.enemiesKilled;
            shownTotal = Constants.totalEnemies;
            No_of_enemies.text = "Enemies: " + shownKilled + "/" + shownTotal;
        }
    }

    private int shownKilled = -1, shownTotal = -1;

    /// <summary>Draws the fighter's health against the full mark and plays the hit and low-health sounds.</summary>
    public void UpdateHealthBar(float health)
    {
        PlayerHealthBar.fillAmount = health / totalHealth_player;
        hitSound.Play();
        if (health > 0f && health < 30f) heartBeatSound.Play();
        else heartBeatSound.Stop();
    }

    /// <summary>Plays the reward sound and shows the level's tally.</summary>
    public void UpdateScore()
    {
        rewardSound.Play();
        rewardText.text = reward.ToString();
    }

    /// <summary>Shows or hides the touch controls and the play-time elements.</summary>
    public void DisplayGameplayUI(bool show)
    {
        touchControlsUI.SetActive(show);
        gameplayUI.SetActive(show);
    }
}
