namespace Crayonbox.Engine.Animation;

/// <summary>What an animation track drives. Position and rotation are offsets from the rest pose, scale a factor of it.</summary>
public enum AnimProperty { Position, Scale, Rotation, Alpha, Active, FillAmount, ColorTint }
