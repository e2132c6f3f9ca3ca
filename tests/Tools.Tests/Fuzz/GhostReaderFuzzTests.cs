using CsCheck;
using Fuzz;

namespace Tools.Tests.Fuzz;

/// <summary>Damaged, forged and random ghost files end in a ghost or the reader's refusal.</summary>
public class GhostReaderFuzzTests
{
    /// <summary>The long run is <c>dotnet run -c Release --project tools/Fuzz -- ghosts --count 1000000</c>.</summary>
    [Fact]
    public void Damaged_forged_and_random_files_give_a_ghost_or_a_refusal_never_another_error() =>
        GhostInputs.All.Sample(input => { GhostInputs.Read(input); }, iter: 4000,
            print: input => $"{input.Length} bytes: {Convert.ToHexString(input[..Math.Min(input.Length, 200)])}");
}
