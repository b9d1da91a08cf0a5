/*
 * Checks the voice library's own collections: FastList against the ordinary List as a model, the
 * bounds of FastList and BigArray, and the pools behind lists, enumerators and temporary arrays.
 * The pool checks rely on order: an object must be released before Obtain may return it, and a
 * second Obtain must give a different one.
 */
using Vexmoor.VoIP;

namespace Quorvel.Unit.Voice;

public sealed class PooledCollectionTests
{
    /// <summary>
    /// Storage grows in steps of 128. A need of 128 fits exactly, but 256 already moves on to 384.
    /// </summary>
    [Theory]
    [InlineData(128, 128)]
    [InlineData(129, 256)]
    [InlineData(256, 384)]
    public void Storage_grows_to_the_next_step_above_what_is_needed(int needed, int capacity) =>
        Assert.Equal(capacity, new FastList<int>(needed).Items.Length);

    [Fact]
    public void Random_edits_leave_the_same_elements_as_in_an_ordinary_list()
    {
        // The fixed seed repeats the same edits on every run, so a failure can be reproduced.
        var random = new Random(1);
        var (list, model) = (new FastList<int>(), new List<int>());
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, so the position may equal the count, which is a valid
            // place to insert. The length below is then 0, which keeps RemoveRange within bounds.
            var (at, value) = (random.Next(model.Count + 1), random.Next(50));
            var length = Math.Min(3, model.Count - at);
            (Action OnList, Action OnModel) edit = random.Next(7) switch
            {
                0 => (() => list.Add(value, 1, 2, 3), () => model.AddRange(value, 1, 2, 3)),
                1 => (() => list.Insert(at, value), () => model.Insert(at, value)),
                2 => (() => list.InsertRange(at, [value, 7]), () => model.InsertRange(at, [value, 7])),
                3 => (() => list.RemoveRange(at, length), () => model.RemoveRange(at, length)),
                4 => (() => list.RemoveAll(item => item == value), () => model.RemoveAll(item => item == value)),
                5 => (() => list.Remove(value), () => model.Remove(value)),
                _ => (() => list.Sort((a, b) => b - a), () => model.Sort((a, b) => b - a)),
            };
            edit.OnList();
            edit.OnModel();
            Assert.Equal(model, list.ToArray());
        }
        // If nothing matches, both sides give 0, the default of int.
        Assert.Equal(model.FindLast(item => item > 9), list.LastOrDefault(item => item > 9));
        Assert.Equal(
            model.Where(item => item < 9).Select(item => (float)item),
            list.Where(item => item < 9).Convert<float>().ToList());
    }

    [Fact]
    public void What_lies_beyond_the_count_cannot_be_reached()
    {
        var list = new FastList<int> { 5 };
        Assert.Equal(5, list.Pop());

        // The storage still has room after the Pop, so the bound has to come from the count.
        // Likewise the BigArray has room for 8 but a length of 2, so index 2 is refused.
        Assert.Throws<IndexOutOfRangeException>(() => list[0]);
        Assert.Throws<IndexOutOfRangeException>(() => list.Dequeue());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(0));
        Assert.Throws<IndexOutOfRangeException>(() => new BigArray<float>(8, 2)[2]);
    }

    [Fact]
    public void Released_things_are_handed_out_again_and_only_once()
    {
        var list = FastList<string>.Obtain();
        list.Add("kept?");
        var walked = list.GetEnumerator();
        while (walked.MoveNext()) { }
        walked.Dispose();
        Assert.Throws<InvalidOperationException>(() => walked.Current);
        // Disposing returned the enumerator to its pool, so the next request gets it back; the one
        // after finds it in use.
        Assert.Same(walked, list.GetEnumerator());
        Assert.NotSame(walked, list.GetEnumerator());

        list.Release();
        Assert.Same(list, FastList<string>.Obtain());
        // Release also clears the slots, so a pooled list does not keep its old strings alive.
        Assert.Null(list.Items[0]);

        var array = TempArray<long>.Obtain(10);
        TempArray<long>.Release(array);
        Assert.Same(array, TempArray<long>.Obtain(10));
        Assert.NotSame(array, TempArray<long>.Obtain(10));
    }
}
