using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>The window's uploads of engine meshes and textures, handed to whatever draws them.</summary>
internal readonly record struct DeviceResources(DeviceCache<Rendering.Mesh, RlMesh> Meshes, DeviceCache<Rendering.Texture, Texture2D> Textures);
