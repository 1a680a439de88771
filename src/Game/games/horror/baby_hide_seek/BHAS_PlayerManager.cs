using System.Numerics;
using MiniHub.Engine;

namespace BHAS;

/// <summary>The baby's root: its walk and look.</summary>
public sealed class BHAS_PlayerManager : Behaviour
{
    public BHAS_PlayerMovement? playerMovement;

    /// <summary>Puts the baby at a map's start pose and levels its look pivot.</summary>
    public void PlaceAt(Vector3 position, Vector3 eulerAngles)
    {
        Transform.Position = position;
        Transform.EulerAngles = eulerAngles;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
            body.Rotation = Transform.Rotation;
            body.Velocity = Vector3.Zero;
        }

        if (playerMovement?.objRotate is { } pivot)
        {
            pivot.LocalRotation = Quaternion.Identity;
        }
    }
}
