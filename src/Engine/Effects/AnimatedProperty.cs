namespace Engine.Effects;

/// <summary>What an animation track drives on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>The local scale (x, y, z).</summary>
    Scale = 0,

    /// <summary>The opacity (x of the value): of the object's canvas group when it has one, else of its graphic.</summary>
    Alpha = 1,

    /// <summary>The local position (x, y, z); for a UI object that moves its anchored position.</summary>
    LocalPosition = 2,

    /// <summary>The local rotation as Euler angles in degrees (x, y, z); a 2D turn is z.</summary>
    Rotation = 3,

    /// <summary>The tint of the object's graphic as red, green and blue from 0 to 1; its opacity is left to <see cref="Alpha"/>.</summary>
    Color = 4,
}
