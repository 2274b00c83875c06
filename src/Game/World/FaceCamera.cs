using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Turns its object to face the screen after everything has moved, so a thug's health bar over his head reads as a
/// bar from wherever the camera looks, whichever way he turns.
/// </summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera is not null) transform.rotation = camera.transform.rotation;
    }
}
