/*
 * Builds the parts of the hips and chest bones, each in its own bone's space. Build scales the
 * main blocks' widths and depths but leaves heights alone, so a heavier body grows broader without
 * its blocks pulling apart vertically. Chest stacks three overlapping blocks, then the outfit's
 * case adds details placed from the front surface; an outfit without a case would keep the plain
 * blocks.
 */
namespace StreetBrawl.Content.Characters.Rig;

internal static partial class BodyParts
{
    private static readonly Color Buckle = new(0.72f, 0.72f, 0.7f);

    private static BodyPart[] Hips(BodyPlan plan)
    {
        float b = plan.Build;
        return new PartList()
            .Box(new Vector3(0f, -0.035f, 0f), new Vector3(0.3f * b, 0.19f, 0.2f * b), plan.Trousers)
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.31f * b, 0.045f, 0.21f * b), plan.Belt)
            .Box(new Vector3(0f, 0.06f, 0.106f * b), new Vector3(0.05f, 0.035f, 0.01f), plan.Outfit == Outfit.Suit ? plan.Accent : Buckle)
            .ToArray();
    }

    // The trunk from the waist (the bone's origin) to the shoulders: a waist block, a broader chest block and the
    // shoulder line, then the outfit's details on the front.
    private static BodyPart[] Chest(BodyPlan plan)
    {
        float b = plan.Build;
        float depth = 0.21f * b;
        // Centre of an 8 mm thick detail whose back touches the chest block: at Build 1 the block
        // ends at 0.105, front is 0.109 and the detail reaches 0.113. Keep the 0.004 at half that
        // thickness, or details sink in or float.
        float front = depth / 2f + 0.004f;
        var p = new PartList()
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.29f * b, 0.2f, depth * 0.95f), plan.Top)
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.37f * b, 0.24f, depth), plan.Top)
            .Box(new Vector3(0f, 0.44f, -0.005f), new Vector3(0.3f * b, 0.06f, depth * 0.85f), plan.BareArms && plan.Outfit == Outfit.Tank ? plan.Skin : plan.Top);
        switch (plan.Outfit)
        {
            case Outfit.Vest:
                p.Box(new Vector3(0f, 0.22f, front), new Vector3(0.02f, 0.42f, 0.008f), plan.Trim); // zip
                // Twice front is the depth plus 8 mm, so the hem stands 4 mm proud of the chest
                // block both before and behind.
                p.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f * b, 0.04f, 2f * front), plan.Trim); // hem
                // The patch moves outward with Build but keeps its 6 cm size; its colour lies 40%
                // of the way from trim to accent.
                p.Box(new Vector3(0.09f * b, 0.33f, front), new Vector3(0.06f, 0.06f, 0.008f), Color.Lerp(plan.Trim, plan.Accent, 0.4f));
                break;
            case Outfit.Tank:
                p.Box(new Vector3(0f, 0.4f, front - 0.01f), new Vector3(0.12f, 0.06f, 0.01f), plan.Skin); // the low neck
                p.Box(new Vector3(0f, 0.2f, front), new Vector3(0.3f * b, 0.035f, 0.008f), plan.Trim);
                break;
            case Outfit.TrackJacket:
                p.Box(new Vector3(0f, 0.22f, front), new Vector3(0.018f, 0.42f, 0.008f), plan.Trim);
                p.Box(new Vector3(0f, 0.47f, -0.01f), new Vector3(0.17f, 0.05f, depth * 0.8f), plan.Trim); // collar
                p.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f * b, 0.05f, 2f * front), Shade(plan.Trim, 0.85f));
                break;
            case Outfit.Jacket:
                p.Box(new Vector3(0f, 0.2f, front), new Vector3(0.016f, 0.4f, 0.008f), plan.Trim);
                p.Box(new Vector3(0f, 0.47f, -0.02f), new Vector3(0.2f, 0.07f, depth * 0.85f), plan.Trim); // collar
                p.Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.31f * b, 0.08f, depth + 0.01f), Shade(plan.Top, 0.8f)); // waistband
                break;
            case Outfit.Suit:
                // The shirt's V between the lapels, the tie, the buttons and the jacket's skirt over the hips.
                p.Box(new Vector3(0.04f, 0.37f, front), new Vector3(0.05f, 0.2f, 0.008f), plan.Trim, roll: -18f);
                p.Box(new Vector3(-0.04f, 0.37f, front), new Vector3(0.05f, 0.2f, 0.008f), plan.Trim, roll: 18f);
                // Another 4 mm forward puts the tie's face at 0.117 for Build 1, ahead of the
                // shirt panels' 0.113, so they don't cover it where they overlap.
                p.Box(new Vector3(0f, 0.33f, front + 0.004f), new Vector3(0.032f, 0.24f, 0.008f), plan.Accent); // tie
                p.Box(new Vector3(0f, 0.47f, -0.01f), new Vector3(0.12f, 0.04f, depth * 0.7f), plan.Trim); // collar
                // The buttons sit at y 0.08 and 0.16, below the tie's end at 0.21.
                for (int i = 0; i < 2; i++) p.Box(new Vector3(0.045f, 0.08f + 0.08f * i, front), new Vector3(0.02f, 0.02f, 0.008f), plan.Accent);
                // It hangs from the chest bone's origin down to y -0.14 and turns with the chest,
                // not the hips; it is wider and deeper than the belt so that it can enclose it.
                p.Box(new Vector3(0f, -0.07f, 0f), new Vector3(0.32f * b, 0.14f, depth + 0.01f), plan.Top); // skirt
                break;
        }
        return p.ToArray();
    }
}
