/*
 * Builds the head bone's parts from the neck up. Head lays down the skull and face, then
 * AddHeadwear adds the hat, hair or beard to the same list before it becomes an array. The list
 * changes in place, so calls whose result is dropped still count. Nothing here is scaled by the
 * plan's Build: the plan picks colours, headwear and whether eyes are drawn, while the skull keeps
 * one size that the headwear is fitted to.
 */
namespace StreetBrawl.Content.Characters.Rig;

internal static partial class BodyParts
{
    private static readonly Color EyeColor = new(0.08f, 0.08f, 0.1f);
    private static readonly Color LipColor = new(0.45f, 0.16f, 0.15f);

    private static BodyPart[] Head(BodyPlan plan)
    {
        Color skin = plan.Skin;
        // Features are sunk part-way into the skull so that no gap shows behind them: the skull's
        // front lies at z 0.005 + 0.108 = 0.113, and the nose spans 0.099 to 0.125, so 12 mm
        // stands out.
        var p = new PartList()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 0.05f, 0.1f, skin)
            .Ellipsoid(new Vector3(0f, 0.165f, 0.005f), new Vector3(0.098f, 0.122f, 0.108f), skin)
            .Box(new Vector3(0f, 0.152f, 0.112f), new Vector3(0.022f, 0.04f, 0.026f), Shade(skin, 0.9f)) // nose
            .Box(new Vector3(0f, 0.112f, 0.102f), new Vector3(0.04f, 0.012f, 0.012f), LipColor);
        foreach (float side in new[] { -1f, 1f })
            p.Box(new Vector3(side * 0.097f, 0.16f, 0f), new Vector3(0.02f, 0.04f, 0.03f), Shade(skin, 0.93f)); // ears
        // The fedora's dark glasses span y 0.165 to 0.201, over the eyes' 0.173 to 0.191, so eyes
        // and brows are left out under it.
        if (plan.Headwear != Headwear.Fedora)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                p.Box(new Vector3(side * 0.036f, 0.182f, 0.1f), new Vector3(0.024f, 0.018f, 0.016f), EyeColor);
                p.Box(new Vector3(side * 0.036f, 0.207f, 0.097f), new Vector3(0.034f, 0.01f, 0.016f), plan.Hair); // brows
            }
        }
        AddHeadwear(p, plan);
        return p.ToArray();
    }

    private static void AddHeadwear(PartList p, BodyPlan plan)
    {
        // This colours the beard or the ponytail's hair as well as hats; the brows take plan.Hair,
        // so the two must be set to match.
        Color c = plan.HeadwearColor;
        switch (plan.Headwear)
        {
            case Headwear.Headband:
                p.Box(new Vector3(0f, 0.262f, -0.005f), new Vector3(0.19f, 0.075f, 0.2f), c); // flat top
                p.Box(new Vector3(0f, 0.2f, -0.075f), new Vector3(0.19f, 0.13f, 0.08f), c);
                p.Cylinder(new Vector3(0f, 0.232f, 0.004f), 0.104f, 0.032f, plan.Accent);
                p.Box(new Vector3(0.02f, 0.19f, -0.118f), new Vector3(0.025f, 0.09f, 0.008f), plan.Accent, 12f, 14f); // knot's tails
                p.Box(new Vector3(-0.02f, 0.19f, -0.118f), new Vector3(0.025f, 0.08f, 0.008f), plan.Accent, 12f, -10f);
                break;
            case Headwear.BaldBeard:
                p.Box(new Vector3(0f, 0.085f, 0.072f), new Vector3(0.15f, 0.07f, 0.07f), c);
                foreach (float side in new[] { -1f, 1f })
                    p.Box(new Vector3(side * 0.08f, 0.13f, 0.04f), new Vector3(0.03f, 0.09f, 0.06f), c); // sideburns
                p.Box(new Vector3(0f, 0.128f, 0.106f), new Vector3(0.07f, 0.016f, 0.016f), c); // moustache
                break;
            case Headwear.Ponytail:
                p.Ellipsoid(new Vector3(0f, 0.205f, -0.012f), new Vector3(0.104f, 0.1f, 0.112f), c);
                p.Capsule(new Vector3(0f, 0.12f, -0.14f), 0.032f, 0.2f, c, 22f);
                p.Cylinder(new Vector3(0f, 0.2f, -0.118f), 0.034f, 0.03f, plan.Accent, 70f); // the tie
                break;
            case Headwear.Beanie:
                p.Ellipsoid(new Vector3(0f, 0.222f, -0.005f), new Vector3(0.108f, 0.098f, 0.116f), c);
                p.Cylinder(new Vector3(0f, 0.222f, -0.003f), 0.112f, 0.042f, Shade(c, 0.8f));
                break;
            case Headwear.Fedora:
                p.Cylinder(new Vector3(0f, 0.246f, 0f), 0.175f, 0.014f, c); // brim
                p.Cylinder(new Vector3(0f, 0.3f, 0f), 0.1f, 0.11f, c); // crown
                // Its radius is 2 mm more than the crown's, so the band shows round it instead of
                // sharing its surface.
                p.Cylinder(new Vector3(0f, 0.266f, 0f), 0.102f, 0.03f, plan.Accent); // band
                p.Box(new Vector3(0f, 0.183f, 0.104f), new Vector3(0.17f, 0.036f, 0.02f), EyeColor); // dark glasses
                break;
        }
    }
}
