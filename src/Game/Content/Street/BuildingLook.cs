using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The look of one building, in its own space: the front face at z = 0 facing +Z, the body running back to
/// z = -depth, the ground at y = 0. The shop's awning and sign are a look of their own (its front fittings), so the
/// follow camera can fade them as the thin things they are.
/// </summary>
internal static class BuildingLook
{
    private const float WindowWidth = 1.2f, WindowHeight = 1.6f, WindowPitch = 2.6f;

    // Faces that show of things fixed to the front. A pane or a letter stands out a few centimetres: its edges are
    // slivers nobody sees, so only its face is drawn. A ledge shows its front, its top and its underside; an upright
    // its front and sides; a thing standing on the pavement everything but its foot.
    private const BoxFaces Pane = BoxFaces.Front;
    private const BoxFaces Ledge = BoxFaces.Front | BoxFaces.Top | BoxFaces.Bottom;
    private const BoxFaces Upright = BoxFaces.Front | BoxFaces.Left | BoxFaces.Right;
    private const BoxFaces Standing = BoxFaces.Front | BoxFaces.Left | BoxFaces.Right | BoxFaces.Top;

    public static (StreetModel Body, StreetModel Fittings) Of(BuildingDesign b)
    {
        var rng = new System.Random(b.Seed);
        var look = new StreetModel();
        var fittings = new StreetModel();
        float w = b.Width, d = b.Depth, h = b.Height;
        Color shade = b.Facade * new Color(0.78f, 0.78f, 0.8f);

        // The body's foot is below the pavement; everything on the front has its back in the wall.
        look.Box(new Vector3(0f, h / 2f - 0.2f, -d / 2f), new Vector3(w, h + 0.4f, d), b.Facade, faces: BoxFaces.AllButBottom);
        // Plinth, the band over the shop floor and the cornice give the face its depth.
        look.OnWall(new Vector3(0f, 0.25f, 0.04f), new Vector3(w, 0.5f, 0.1f), shade, Standing);
        look.OnWall(new Vector3(0f, Buildings.GroundFloor + 0.1f, 0.06f), new Vector3(w, 0.25f, 0.14f), Palette.Trim);
        look.OnWall(new Vector3(0f, h - 0.25f, 0.12f), new Vector3(w + 0.3f, 0.4f, 0.26f), Palette.Trim);

        GroundFloor(look, fittings, b, rng);
        UpperWindows(look, b, rng);
        Roof(look, b, rng);
        return (look, fittings);
    }

    private static void GroundFloor(StreetModel look, StreetModel fittings, BuildingDesign b, System.Random rng)
    {
        float w = b.Width;
        float glassWidth = MathF.Max(1.5f, w - 1.6f);
        float doorX = (rng.Next(2) == 0 ? -1f : 1f) * MathF.Max(0f, glassWidth / 2f - 1.2f);
        if (b.Shop == ShopKind.Entrance)
        {
            look.OnWall(new Vector3(0f, 1.25f, 0.05f), new Vector3(1.4f, 2.5f, 0.1f), Palette.Wood, Standing);
            look.OnWall(new Vector3(0f, 2.65f, 0.08f), new Vector3(1.8f, 0.3f, 0.16f), Palette.Trim);
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * MathF.Min(w / 2f - 1.4f, 2.6f);
                if (MathF.Abs(x) < 1.5f) continue;
                look.OnWall(new Vector3(x, 1.9f, 0.03f), new Vector3(WindowWidth, WindowHeight, 0.08f), Palette.Glass, Pane);
                look.OnWall(new Vector3(x, 1.05f, 0.1f), new Vector3(WindowWidth + 0.2f, 0.1f, 0.2f), Palette.Trim, Ledge);
            }
            return;
        }

        // A shop: a wide window in a light frame, the door in it (in the middle of a symmetric front), mullions every
        // couple of metres; some stand the glass on a low panel, some have a shutter half down over it.
        int front = b.Front;
        if (front == 2) doorX = 0f;
        float sill = front == 1 || front == 3 ? 0.65f : 0.15f, top = 3.15f;
        look.OnWall(new Vector3(0f, 1.8f, 0.04f), new Vector3(glassWidth + 0.3f, 2.9f, 0.08f), Palette.Trim, Standing);
        look.OnWall(new Vector3(0f, (sill + top) / 2f, 0.07f), new Vector3(glassWidth, top - sill, 0.08f), Palette.Glass, Pane);
        if (sill > 0.2f) look.OnWall(new Vector3(0f, sill / 2f + 0.2f, 0.07f), new Vector3(glassWidth, sill - 0.3f, 0.08f), Shade(b.Facade, 0.6f), Pane);
        look.OnWall(new Vector3(doorX, 1.3f, 0.1f), new Vector3(1.1f, 2.3f, 0.06f), Shade(Palette.Glass, 0.7f), Pane);
        int mullions = (int)(glassWidth / (front == 2 ? 1.6f : 2.4f));
        for (int i = 1; i < mullions; i++)
        {
            float x = -glassWidth / 2f + i * glassWidth / mullions;
            if (MathF.Abs(x - doorX) < 0.8f) continue;
            look.OnWall(new Vector3(x, (sill + top) / 2f, 0.12f), new Vector3(0.08f, top - sill, 0.05f), Palette.Trim, Upright);
        }
        if (front == 3)
        {
            // A roller shutter drawn a third of the way down: its box over the glass and slats below it.
            look.OnWall(new Vector3(0f, top - 0.1f, 0.14f), new Vector3(glassWidth, 0.22f, 0.16f), Palette.Stone, Ledge);
            for (int i = 0; i < 4; i++)
                look.OnWall(new Vector3(0f, top - 0.32f - i * 0.2f, 0.1f), new Vector3(glassWidth, 0.16f, 0.03f), i % 2 == 0 ? Palette.Stone : Shade(Palette.Stone, 0.85f), Pane);
        }

        float signWidth = MathF.Min(w - 1.6f, 3f + (float)rng.NextDouble() * 4f);
        if (b.Shop == ShopKind.Awning) Awning(fittings, glassWidth, b.Accent, front);
        Color board = b.Shop == ShopKind.Awning ? Palette.Metal : b.Accent;
        var centre = new Vector3(0f, 3.85f, 0.12f);
        switch (front)
        {
            case 1:
                // Letters fixed straight to the wall over a thin bar, in the accent (or cream over an awning's colour).
                Letters(fittings, centre + new Vector3(0f, 0.05f, -0.06f), signWidth, 0.42f, b.Shop == ShopKind.Awning ? Palette.Cream : b.Accent, rng);
                fittings.OnWall(new Vector3(0f, centre.Y - 0.3f, 0.06f), new Vector3(signWidth, 0.06f, 0.06f), Palette.Metal, Ledge);
                break;
            case 2:
                // A blade sign on a bracket, standing out from the wall at one end, lettered up both sides, and a
                // plain board over the window.
                fittings.OnWall(centre, new Vector3(signWidth, 0.5f, 0.1f), Palette.Trim);
                Blade(fittings, new Vector3((w / 2f - 0.7f) * (doorX > 0f ? -1f : 1f), 5.2f, 0f), board == Palette.Metal ? b.Accent : board, rng);
                break;
            case 3:
                // A dark board with a band of the accent under it and a round emblem at one end.
                fittings.OnWall(centre, new Vector3(signWidth, 0.7f, 0.14f), Palette.Metal);
                fittings.OnWall(new Vector3(0f, centre.Y - 0.42f, 0.14f), new Vector3(signWidth, 0.14f, 0.12f), b.Accent, Ledge);
                float end = -signWidth / 2f + 0.45f;
                fittings.Box(new Vector3(end, centre.Y, centre.Z + 0.1f), new Vector3(0.56f, 0.04f, 0.56f), b.Accent, Rotation.Euler(90f, 0f, 0f));
                Letters(fittings, centre + new Vector3(0.4f, 0f, 0.08f), signWidth - 1.1f, 0.34f, Palette.Cream, rng);
                break;
            default:
                Sign(fittings, centre, signWidth, board, rng);
                break;
        }
    }

    /// <summary>The awning over a shop window, in one of the front's styles.</summary>
    private static void Awning(StreetModel fittings, float glassWidth, Color accent, int front)
    {
        float width = glassWidth + 0.2f;
        if (front == 2)
        {
            // A flat canopy on the wall, its edge in the accent.
            fittings.Box(new Vector3(0f, 3.4f, 0.6f), new Vector3(width, 0.14f, 1.2f), Palette.Metal);
            fittings.Box(new Vector3(0f, 3.4f, 1.22f), new Vector3(width, 0.24f, 0.05f), accent);
            return;
        }
        // Sloping down towards the street, with a hanging flap at its front edge.
        Quaternion slope = Rotation.Euler(front == 3 ? 26f : 18f, 0f, 0f);
        fittings.Box(new Vector3(0f, 3.45f, 0.75f), new Vector3(width, 0.08f, 1.5f), accent, slope);
        int stripes = Math.Max(2, (int)(glassWidth / 1.2f));
        if (front == 3)
        {
            // A scalloped flap: short and long tongues in turn.
            int tongues = Math.Max(4, (int)(glassWidth / 0.5f));
            for (int i = 0; i < tongues; i++)
            {
                float x = -width / 2f + (i + 0.5f) * (width / tongues), drop = i % 2 == 0 ? 0.36f : 0.24f;
                fittings.Box(new Vector3(x, 3.22f - drop / 2f + 0.1f, 1.44f), new Vector3(width / tongues, drop, 0.05f), accent);
            }
            return;
        }
        fittings.Box(new Vector3(0f, 3.06f, 1.47f), new Vector3(width, 0.32f, 0.05f), accent);
        if (front == 1)
        {
            // Plain, with a trim edge along the flap's foot.
            fittings.OnWall(new Vector3(0f, 2.94f, 1.5f), new Vector3(width, 0.07f, 0.02f), Palette.Trim, Pane);
            return;
        }
        // Stripes on the flap in the trim colour.
        for (int i = 0; i < stripes; i += 2)
        {
            float x = -glassWidth / 2f + (i + 0.5f) * (glassWidth / stripes);
            fittings.OnWall(new Vector3(x, 3.06f, 1.5f), new Vector3(glassWidth / stripes, 0.32f, 0.02f), Palette.Trim, Pane);
        }
    }

    /// <summary>A board standing out from the wall on a bracket, lettered from top to bottom on both sides.</summary>
    private static void Blade(StreetModel look, Vector3 wallFoot, Color board, System.Random rng)
    {
        const float Out = 0.95f, Tall = 1.8f, Thick = 0.1f;
        look.Box(wallFoot + new Vector3(0f, Tall / 2f + 0.1f, 0.1f), new Vector3(0.06f, 0.06f, 0.2f), Palette.Metal);
        look.Box(wallFoot + new Vector3(0f, Tall / 2f + 0.1f, Out / 2f + 0.15f), new Vector3(0.05f, 0.05f, Out + 0.1f), Palette.Metal);
        var centre = wallFoot + new Vector3(0f, 0f, 0.2f + Out / 2f);
        look.Box(centre, new Vector3(Thick, Tall, Out - 0.2f), board, faces: BoxFaces.AllButBottom);
        Color letters = board == Palette.Yellow ? Palette.Metal : Palette.Cream;
        int count = 3 + rng.Next(2);
        for (int i = 0; i < count; i++)
        {
            float y = centre.Y + Tall / 2f - 0.25f - i * (Tall - 0.4f) / (count - 0.5f);
            float wide = 0.32f + (float)rng.NextDouble() * 0.16f;
            for (int side = -1; side <= 1; side += 2)
                look.Box(new Vector3(centre.X + side * (Thick / 2f + 0.01f), y, centre.Z), new Vector3(0.02f, 0.28f, wide), letters,
                    faces: side < 0 ? BoxFaces.Left : BoxFaces.Right);
        }
    }

    /// <summary>A sign board with a row of blocky letters in a colour that stands out on it.</summary>
    private static void Sign(StreetModel look, Vector3 centre, float width, Color board, System.Random rng)
    {
        look.OnWall(centre, new Vector3(width, 0.7f, 0.14f), board);
        Color letters = board == Palette.Yellow ? Palette.Metal : board == Palette.Metal ? Palette.Accents[rng.Next(Palette.Accents.Length)] : Palette.Cream;
        int count = Math.Max(3, (int)(width / 0.55f) - 1);
        float pitch = (width - 0.5f) / count;
        for (int i = 0; i < count; i++)
        {
            if (rng.Next(6) == 0) continue; // a space between words
            float x = centre.X - width / 2f + 0.25f + (i + 0.5f) * pitch;
            float tall = 0.3f + (float)rng.NextDouble() * 0.12f;
            look.OnWall(new Vector3(x, centre.Y, centre.Z + 0.08f), new Vector3(pitch * 0.62f, tall, 0.03f), letters, Pane);
        }
    }

    /// <summary>A row of blocky letters of one height on the wall or a board, with the odd space between words.</summary>
    private static void Letters(StreetModel look, Vector3 centre, float width, float tall, Color colour, System.Random rng)
    {
        int count = Math.Max(3, (int)(width / (tall * 1.3f)) - 1);
        float pitch = (width - 0.3f) / count;
        for (int i = 0; i < count; i++)
        {
            if (rng.Next(7) == 0) continue;
            float x = centre.X - width / 2f + 0.15f + (i + 0.5f) * pitch;
            // Letters of a few widths, as a word's would be.
            float wide = pitch * (0.45f + 0.3f * (float)rng.NextDouble());
            look.OnWall(new Vector3(x, centre.Y, centre.Z + 0.08f), new Vector3(wide, tall, 0.04f), colour, Pane);
        }
    }

    private static void UpperWindows(StreetModel look, BuildingDesign b, System.Random rng)
    {
        int columns = Math.Max(1, (int)((b.Width - 1f) / WindowPitch));
        float pitch = b.Width / columns;
        bool tall = rng.Next(3) == 0;
        float height = tall ? 2f : WindowHeight;
        for (int storey = 1; storey < b.Storeys; storey++)
        {
            float sill = Buildings.GroundFloor + Buildings.Storey * (storey - 1) + (tall ? 0.6f : 0.85f);
            for (int c = 0; c < columns; c++)
            {
                // The window and its sill as one picture on the wall: most of a facade's vertices were its panes and
                // ledges, and from the street the sill's depth reads the same drawn.
                float x = -b.Width / 2f + (c + 0.5f) * pitch;
                look.Picture(new Vector3(x, sill + (height - 0.1f) / 2f, 0.02f), new Vector2(WindowWidth + 0.1f, height + 0.1f), WindowPicture.Texture);
            }
        }
    }

    private static void Roof(StreetModel look, BuildingDesign b, System.Random rng)
    {
        float top = b.Height;
        int boxes = 1 + rng.Next(2);
        for (int i = 0; i < boxes; i++)
        {
            float sx = 1.5f + (float)rng.NextDouble() * 2.5f, sz = 1.5f + (float)rng.NextDouble() * 3f, sy = 1f + (float)rng.NextDouble() * 1.5f;
            float x = ((float)rng.NextDouble() - 0.5f) * (b.Width - sx - 1f);
            float z = -b.Depth * (0.3f + 0.4f * (float)rng.NextDouble());
            look.Box(new Vector3(x, top + sy / 2f - 0.4f, z), new Vector3(sx, sy, sz), i == 0 ? Palette.Roof : Palette.Stone, faces: BoxFaces.AllButBottom);
        }
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
