namespace Bench;

/// <param name="MaxTorque">The motors' torque limit at full throttle, N·m.</param>
/// <param name="MotorSpeed">The motors' target speed at full throttle, rad/s (negative rolls towards +x).</param>
/// <param name="Acceleration">How fast the torque limit eases towards its maximum, per second.</param>
internal readonly record struct BareThrottle(float MaxTorque, float MotorSpeed, float Acceleration);
