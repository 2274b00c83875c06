using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>Changes a box collider a little every fixed step: its size, its centre or its object's scale.</summary>
public sealed class ChangeEachStep : Behaviour
{
    public enum What { Size, Center, Scale }

    public BoxCollider? Box;
    public What Change;

    protected internal override void FixedUpdate()
    {
        switch (Change)
        {
            case What.Size: Box!.size += new Vector3(0.01f); break;
            case What.Center: Box!.center += new Vector3(0.001f, 0f, 0f); break;
            default: transform.localScale *= 1.01f; break;
        }
    }
}
