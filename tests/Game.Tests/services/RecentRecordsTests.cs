/*
 * Checks that a bounded record list drops its oldest entries first. With capacity 3 and the values
 * 0 to 6 added, 4, 5 and 6 remain; a capacity of 0 still keeps one record.
 */
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class RecentRecordsTests
{
    [Theory]
    [InlineData(3, 2, new[] { 0, 1 })]
    [InlineData(3, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 7, new[] { 4, 5, 6 })]
    [InlineData(0, 2, new[] { 1 })]
    public void KeepsTheNewestRecords_OldestFirst(int capacity, int added, int[] kept)
    {
        var records = new RecentRecords<int>(capacity);
        for (var i = 0; i < added; i++)
        {
            records.Add(i);
        }

        Assert.Equal(kept, records.ToArray());
    }
}
