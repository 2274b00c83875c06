namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// Makes the look of every bone of a body from its plan, in the bone's own space (limbs hang down its -Y, faces look
/// along +Z), in the street's low-poly style: capsules for limbs, boxes for hands, feet and trunk, spheres and
/// cylinders for heads and hats, with clothing details as parts of their own colour. Split by part: the trunk, the head.
/// </summary>
internal static partial class BodyParts
{
    public static BodyPart[][] Build(BodyPlan plan)
    {
        var parts = new BodyPart[Skeleton.BoneCount][];
        parts[(int)Bone.Hips] = Hips(plan);
        parts[(int)Bone.Chest] = Chest(plan);
        parts[(int)Bone.Head] = Head(plan);
        foreach (float side in new[] { -1f, 1f })
        {
            bool left = side < 0f;
            parts[(int)(left ? Bone.UpperArmL : Bone.UpperArmR)] = UpperArm(plan, side);
            parts[(int)(left ? Bone.LowerArmL : Bone.LowerArmR)] = LowerArm(plan, side);
            parts[(int)(left ? Bone.HandL : Bone.HandR)] = Hand(plan, side);
            parts[(int)(left ? Bone.UpperLegL : Bone.UpperLegR)] = UpperLeg(plan, side);
            parts[(int)(left ? Bone.LowerLegL : Bone.LowerLegR)] = LowerLeg(plan);
            parts[(int)(left ? Bone.FootL : Bone.FootR)] = Foot(plan);
        }
        return parts;
    }

    private static Color Sleeve(BodyPlan plan) => plan.BareArms ? plan.Skin : plan.Top;

    private static BodyPart[] UpperArm(BodyPlan plan, float side)
    {
        float b = plan.Build;
        var p = new PartList()
            .Capsule(new Vector3(0f, -0.14f, 0f), 0.054f * b, 0.34f, Sleeve(plan))
            .Sphere(new Vector3(0f, -0.03f, 0f), 0.068f * b, Sleeve(plan)); // the shoulder's round
        if (plan.Outfit == Outfit.TrackJacket) p.Box(new Vector3(side * 0.052f * b, -0.13f, 0f), new Vector3(0.014f, 0.3f, 0.03f), plan.Trim);
        return p.ToArray();
    }

    private static BodyPart[] LowerArm(BodyPlan plan, float side)
    {
        float b = plan.Build;
        var p = new PartList().Capsule(new Vector3(0f, -0.12f, 0f), 0.046f * b, 0.28f, Sleeve(plan));
        switch (plan.Outfit)
        {
            case Outfit.Vest or Outfit.Tank:
                p.Cylinder(new Vector3(0f, -0.215f, 0f), 0.052f * b, 0.06f, plan.Accent); // wristband
                break;
            case Outfit.TrackJacket:
                p.Box(new Vector3(side * 0.044f * b, -0.11f, 0f), new Vector3(0.014f, 0.22f, 0.028f), plan.Trim);
                p.Cylinder(new Vector3(0f, -0.225f, 0f), 0.05f * b, 0.04f, plan.Trim); // cuff
                break;
            case Outfit.Suit:
                p.Cylinder(new Vector3(0f, -0.235f, 0f), 0.048f * b, 0.03f, plan.Trim); // shirt cuff
                if (side < 0f) p.Cylinder(new Vector3(0f, -0.212f, 0f), 0.05f * b, 0.022f, plan.Accent); // watch
                break;
        }
        return p.ToArray();
    }

    private static BodyPart[] Hand(BodyPlan plan, float side)
    {
        float b = plan.Build;
        Color hand = plan.Gloves ?? plan.Skin;
        return new PartList()
            .Box(new Vector3(0f, -0.06f, 0.008f), new Vector3(0.074f * b, 0.11f, 0.088f * b), hand)
            .Box(new Vector3(-side * 0.026f * b, -0.045f, 0.05f * b), new Vector3(0.026f, 0.05f, 0.026f), hand) // thumb
            .ToArray();
    }

    private static BodyPart[] UpperLeg(BodyPlan plan, float side)
    {
        float b = plan.Build;
        var p = new PartList().Capsule(new Vector3(0f, -0.2f, 0f), 0.076f * b, 0.5f, plan.Trousers);
        if (plan.Outfit == Outfit.TrackJacket) p.Box(new Vector3(side * 0.074f * b, -0.2f, 0f), new Vector3(0.014f, 0.42f, 0.03f), plan.Accent);
        return p.ToArray();
    }

    private static BodyPart[] LowerLeg(BodyPlan plan)
    {
        float b = plan.Build;
        return new PartList()
            .Capsule(new Vector3(0f, -0.19f, 0f), 0.06f * b, 0.44f, plan.Trousers)
            .Cylinder(new Vector3(0f, -0.375f, 0.005f), 0.058f * b, 0.07f, plan.Shoes) // the shoe's collar
            .ToArray();
    }

    private static BodyPart[] Foot(BodyPlan plan)
    {
        float b = plan.Build;
        return new PartList()
            .Box(new Vector3(0f, -0.02f, 0.05f), new Vector3(0.098f * b, 0.06f, 0.24f), plan.Shoes)
            .Box(new Vector3(0f, -0.052f, 0.052f), new Vector3(0.104f * b, 0.018f, 0.25f), plan.Soles)
            .ToArray();
    }

    /// <summary>A darker tone of a colour: rims, collars, folds.</summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
