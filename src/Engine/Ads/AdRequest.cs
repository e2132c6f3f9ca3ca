namespace Engine.Ads;

/// <summary>
/// What accompanies every load: the test devices it is made for. Requests carrying a test device
/// are served as test adverts, marked as such on screen. Build one with <see cref="Builder"/>.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    /// <summary>Identifiers of the test devices, in the order they were added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>True when the request names at least one test device.</summary>
    public bool IsTest => TestDevices.Count > 0;

    /// <summary>Collects the settings of one request.</summary>
    public sealed class Builder
    {
        private readonly List<string> testDevices = [];

        /// <summary>Adds a test device identifier; it must not be empty.</summary>
        public Builder AddTestDevice(string deviceId)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(deviceId);
            testDevices.Add(deviceId);
            return this;
        }

        /// <summary>A new request with what was added so far.</summary>
        public AdRequest Build() => new([.. testDevices]);
    }
}
