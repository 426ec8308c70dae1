/*
 * Tests the pending record that lets several values be written as a whole even when the process
 * dies between the writes. Begin stores the record, and Recover writes its values, blanks it and
 * returns true, or returns false when nothing is pending.
 */
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Core;

public sealed class ValueTransferTests
{
    [Fact]
    public void A_record_left_by_a_kill_is_finished_at_the_next_start_and_cleared()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("A", 5);
        new ValueTransfer().Over(store).Set("A", 1).Set("B", 9).Begin();
        // Writing only A by hand imitates a kill halfway: B is still missing until Recover sets it
        // to 9.
        store.SetInt("A", 1);

        Assert.True(ValueTransfer.Recover(store));
        Assert.Equal((1, 9), (store.GetInt("A", 0), store.GetInt("B", 0)));
        Assert.Equal(string.Empty, store.GetString(ValueTransfer.PendingKey, "x"));
        Assert.False(ValueTransfer.Recover(store));
    }

    /// <summary>
    /// Two rows start with a valid A=1, so A staying 7 proves that the whole record is checked
    /// before the first write.
    /// </summary>
    [Theory]
    [InlineData("A=1\nB=lots\n")]
    [InlineData("A=1\n=4\n")]
    [InlineData("A1\n")]
    [InlineData("A=99999999999\n")]
    public void A_damaged_record_is_a_clear_error_and_writes_nothing(string record)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("A", 7);
        store.SetString(ValueTransfer.PendingKey, record);

        var e = Assert.Throws<InvalidDataException>(() => ValueTransfer.Recover(store));
        Assert.Contains(ValueTransfer.PendingKey, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        Assert.Equal(7, store.GetInt("A", 0));
        Assert.Equal(record, store.GetString(ValueTransfer.PendingKey, string.Empty));
    }
}
