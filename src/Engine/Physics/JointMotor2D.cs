namespace Engine;

/// <summary>
/// A joint motor's settings, read and written as a pair.
/// </summary>
/// <param name="MotorSpeed">Target speed in degrees per second; negative turns clockwise, which rolls a
/// wheel towards +x. The physics step caps a body's turn at a quarter turn per step (90 degrees), so at
/// 60 steps per second no wheel spins faster than 5400 degrees per second whatever the target.</param>
/// <param name="MaxMotorTorque">The most torque the motor may use to reach the speed, in N·m.</param>
public readonly record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
