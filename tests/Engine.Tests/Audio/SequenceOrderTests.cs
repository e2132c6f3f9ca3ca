using CsCheck;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SequenceOrderTests
{
    private const int Rate = 8000;
    private static readonly Instrument[] Instruments = [new([1f, 0.5f], 0.01f, 0.05f, 0.1f), new([1f], 0.002f, 0.02f, 0.05f)];

    /// <summary>
    /// Notes given in any order, as an array or as a sequence computed on the way, play as the
    /// same notes sorted by start do; starts on a coarse grid make ties common.
    /// </summary>
    [Fact]
    public void Notes_in_any_order_play_as_the_notes_sorted_by_start()
    {
        var note = Gen.Select(Gen.Int[0, 12], Gen.Float[0.01f, 0.2f], Gen.Float[100f, 900f], Gen.Int[0, 1],
            (slot, length, frequency, instrument) => new SequenceNote(slot * 0.025f, length, frequency, 0.1f, instrument));
        Gen.Select(note.Array[0, 40], Gen.Bool).Sample((notes, asIterator) =>
        {
            var expected = Render([.. notes.OrderBy(n => n.Start)]);
            var given = asIterator ? notes.Select(n => n) : notes;
            Assert.Equal(expected, Render(given));
        });
    }

    private static float[] Render(IEnumerable<SequenceNote> notes)
    {
        var mixer = new Mixer(Rate);
        mixer.Add(new SequenceVoice(notes, Instruments, Rate), mixer.Effects).Trigger();
        var buffer = new float[Mixer.BlockSize * 8];
        mixer.Render(buffer);
        return buffer;
    }
}
