/*
 * Holds a level's values as plain data and builds from them a root object with a LevelDetails
 * component and a child for each place. LevelFile.ParseData fills it after checking the fields, so
 * nothing is checked again here. LevelFile.Parse then calls ToTemplate, whose delegate creates the
 * objects when run, using Child to pose them.
 */
using StreetBrawl.Play;

namespace StreetBrawl.Play.Levels;

/// <summary>A checked level file, turned into the description template on demand.</summary>
internal sealed class LevelData
{
    public readonly record struct PointData(Vector3 Position, Vector3 Rotation);
    /// <summary>
    /// Reward is 0 for gangsters, as the parser reads it only for enemies.
    /// </summary>
    public readonly record struct MarkerData(PointData Point, float Health, int Reward);

    public required PointData Player { get; init; }
    public required List<MarkerData> Enemies { get; init; }
    public required List<MarkerData> Gangsters { get; init; }
    public required float Timer { get; init; }
    public required int Reward { get; init; }
    /// <summary>
    /// Null when the file gives null; the field itself must still be present.
    /// </summary>
    public PointData? Finish { get; init; }
    public required List<PointData> CameraPositions { get; init; }
    public required bool IsEscapeLevel { get; init; }
    public required List<string> MainString { get; init; }

    public ObjectTemplate ToTemplate(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        LevelDetails details = root.AddComponent<LevelDetails>();
        details.player = Child(root, "player", Player);
        for (int i = 0; i < Enemies.Count; i++)
        {
            // Names count from 1 but findings from 0: "enemy 1" is enemies[0].
            EnemyData marker = Child(root, $"enemy {i + 1}", Enemies[i].Point).gameObject.AddComponent<EnemyData>();
            marker.health = Enemies[i].Health;
            marker.reward = Enemies[i].Reward;
            details.enemies.Add(marker);
        }
        for (int i = 0; i < Gangsters.Count; i++)
        {
            GangstersData marker = Child(root, $"gangster {i + 1}", Gangsters[i].Point).gameObject.AddComponent<GangstersData>();
            marker.health = Gangsters[i].Health;
            details.gangsters.Add(marker);
        }
        details.timer = Timer;
        details.reward = Reward;
        details.finish = Finish is { } f ? Child(root, "finish", f) : null;
        for (int i = 0; i < CameraPositions.Count; i++) details.cameraPositions.Add(Child(root, $"camera {i + 1}", CameraPositions[i]));
        details.isEscapelevel = IsEscapeLevel;
        // Copied so that changes to the built level's list do not reach this data, which another
        // run would read.
        details.mainString = new List<string>(MainString);
        return root;
    });

    private static Transform Child(GameObject root, string name, PointData point)
    {
        var go = new GameObject(name);
        // With false the child keeps its local pose; the file's coordinates are then set relative
        // to the root.
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = point.Position;
        go.transform.localRotation = Rotation.Euler(point.Rotation);
        return go.transform;
    }
}
