namespace TrialRide.Piloting;

/// <param name="Throttle">1 accelerate, −1 brake, 0 neither.</param>
/// <param name="Lean">1 lean forward, −1 lean back, 0 upright.</param>
internal readonly record struct RiderCommand(int Throttle, int Lean);
