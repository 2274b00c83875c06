namespace StreetBrawl.Play;

/// <summary>
/// A level's description: where the fighter starts, the enemy and gangster markers, the time limit, the reward,
/// the finish point and the instruction lines. It lives on the root of a template read as data from the level
/// files and is never placed into a scene.
/// </summary>
public sealed class LevelDetails : Behaviour
{
    /// <summary>Where the fighter starts and which way it faces.</summary>
    public Transform player = null!;

    /// <summary>One gangster is placed on each.</summary>
    public List<GangstersData> gangsters = new();

    /// <summary>One enemy is placed on each.</summary>
    public List<EnemyData> enemies = new();

    /// <summary>The level's time limit in seconds.</summary>
    public float timer;

    /// <summary>The level's completion reward.</summary>
    public int reward;

    /// <summary>Where the finish marker is shown; null leaves it hidden.</summary>
    public Transform? finish;

    /// <summary>Carried by the description; nothing reads it.</summary>
    public List<Transform> cameraPositions = new();

    /// <summary>Carried by the description; nothing reads it.</summary>
    public bool isEscapelevel;

    /// <summary>The instruction lines typed out at the level's start.</summary>
    public List<string> mainString = new();
}
