namespace StreetBrawl.Content.Characters.Rig;

/// <summary>The bones of one built body, to hang points and volumes on (the mouth on the head, a fist's volume on its hand).</summary>
public sealed class BodyRig
{
    private readonly Transform[] _bones;

    internal BodyRig(Transform body, Transform[] bones, BodyPlan plan)
    {
        Body = body;
        _bones = bones;
        Plan = plan;
    }

    /// <summary>The node that carries the body's height.</summary>
    public Transform Body { get; }

    public BodyPlan Plan { get; }

    public Transform this[Bone bone] => _bones[(int)bone];
}
