/*
 * Compares RecordJson.Write with ReflectionRecordWriter, which reaches the same text by a plainer
 * route. Saves from bot play supply real records, and a seeded fuzzer bends them into unusual ones
 * that still parse. A second test adds null parts and the smallest int, built by hand.
 */
using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

/// <summary>The save writer's text is the reference writer's, for real saves and for odd values in them.</summary>
public class RecordWriterTests
{
    [Fact]
    public void RealAndMutatedSavesWriteAsTheReferenceWriterWritesThem()
    {
        var saves = SaveFuzzer.RealSaves(5, maxMoves: 1_500);
        Assert.NotEmpty(saves);
        var fuzzer = new SaveFuzzer(9);
        var compared = 0;
        foreach (var save in saves)
        {
            var record = RecordJson.Read<GameRecord>(save);
            Assert.Equal(ReflectionRecordWriter.Write(record), RecordJson.Write(record));
            // Real saves must also come back unchanged from reading and writing, which catches a
            // mistake shared by both writers.
            Assert.Equal(save, RecordJson.Write(record));
            for (var i = 0; i < 40; i++)
            {
                GameRecord odd;
                try
                {
                    odd = RecordJson.Read<GameRecord>(fuzzer.Mutate(save));
                }
                catch (RecordFormatException)
                {
                    // Many mutations no longer parse; those say nothing about writing and are
                    // skipped. The counter makes sure that the test does not pass with all of them
                    // skipped.
                    continue;
                }
                Assert.Equal(ReflectionRecordWriter.Write(odd), RecordJson.Write(odd));
                compared++;
            }
        }
        Assert.True(compared > 0, "no mutated save could be read");
    }

    [Fact]
    public void NullPartsAndEdgeNumbersWriteAsBefore()
    {
        var record = new GameRecord { AdventureRecord = null, recordScore = int.MinValue };
        Assert.Equal(ReflectionRecordWriter.Write(record), RecordJson.Write(record));
        var hero = new UnitRecord { Specs = null! };
        Assert.Equal(ReflectionRecordWriter.Write(hero), RecordJson.Write(hero));
    }
}
