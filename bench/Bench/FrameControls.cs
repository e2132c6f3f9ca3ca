using System.Numerics;

namespace Bench;

/// <summary>
/// What the game's controller did to the physics in one frame, read off the bodies and joints:
/// the wheel motors and the frame's centre of mass it set (used from the next frame's steps on),
/// and the lean torque it adds at every step. A bare world replays these with no game code.
/// </summary>
/// <param name="Motors">Per wheel joint, in world joint order: target speed (rad/s), torque limit (N·m), engaged.</param>
internal sealed record FrameControls((float Speed, float Torque, bool On)[] Motors, Vector2 CenterOfMass, float LeanTorque);
