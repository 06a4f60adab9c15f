/*
 * Tests the preference store against real files in a temporary folder. Most tests set values,
 * save, and open a second store on the same folder, so that what is checked comes from the disk
 * and not from memory. Others prepare the folder first, with damaged content, an abandoned
 * temporary file, or a directory that blocks the save, and check what the store keeps, logs and
 * leaves behind. The last one goes through the static facade, whose current store is shared state
 * and has to be put back.
 */
using System.Text;
using System.Text.Json;
using Engine.Storage;
using Engine.Tests.Diagnostics;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class per test and disposes it afterwards, so no test sees
    /// another's files.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// The same path serves to inspect the saved file and to block it with a directory.
    /// </summary>
    private string FilePath => folder.File(PreferenceStore.DEFAULT_FILE_NAME);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndReopenWithTheirTypes()
    {
        var store = PreferenceStore.Open(folder.Path);
        // The values sit at the edges of their types: the largest int, the smallest positive
        // float, and NaN and infinity, for which JSON has no number. The text holds quotes, a line
        // break and non-ASCII letters that must survive escaping and encoding.
        store.SetInt("int", -42);
        store.SetInt("int.max", int.MaxValue);
        store.SetFloat("float", 0.1f);
        store.SetFloat("float.nan", float.NaN);
        store.SetFloat("float.inf", float.NegativeInfinity);
        store.SetFloat("float.tiny", float.Epsilon);
        store.SetString("text", "Ünïcödé 中文 \"quoted\"\nsecond line");
        store.SetString("empty", "");
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(folder.Path);

        Assert.Equal(8, reopened.Count);
        Assert.Equal(-42, reopened.GetInt("int"));
        Assert.Equal(int.MaxValue, reopened.GetInt("int.max"));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.True(float.IsNaN(reopened.GetFloat("float.nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("float.inf"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("float.tiny"));
        Assert.Equal("Ünïcödé 中文 \"quoted\"\nsecond line", reopened.GetString("text"));
        // A non-empty default tells a stored empty string apart from a missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(PreferenceKind.Float, reopened.KindOf("float"));
        // Loading fills the store but does not count as a change.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void AKeyAnswersOnlyReadsOfItsOwnType()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");

        // No conversion takes place, not even from int to float: a read of another type gets the
        // caller's default, just as an absent key does.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1)); // a text of digits is still a text
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValueAndPersists()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("k", 1);
        // A key has one value of one type, so the text must push out the int. If both were
        // written, the reopened store could find the key twice.
        store.SetString("k", "now text");
        store.Save();

        var reopened = PreferenceStore.Open(folder.Path);

        Assert.Equal(1, reopened.Count);
        Assert.Equal(PreferenceKind.String, reopened.KindOf("k"));
        // The int is gone, so this is the default of 0 and not the earlier 1.
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal("now text", reopened.GetString("k"));
    }

    [Fact]
    public void DeletionsPersistAfterSave()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        // Deleting an unknown key is allowed and has no effect on the others.
        store.DeleteKey("never-there");
        store.Save();
        Assert.Equal(["b"], PreferenceStore.Open(folder.Path).Keys);

        store.DeleteAll();
        // An emptied store must still be written; otherwise the reopened one would bring 'b' back.
        store.Save();
        Assert.Equal(0, PreferenceStore.Open(folder.Path).Count);
    }

    [Fact]
    public void OnlyRealChangesMarkTheStoreDirty()
    {
        var store = PreferenceStore.Open(folder.Path);
        // Save reports success when there is nothing to do, so true does not mean that a file was
        // written.
        Assert.True(store.Save());
        Assert.False(File.Exists(FilePath)); // nothing changed, nothing written

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        store.Save();
        // NaN is not equal to itself under the == operator, so a plain comparison would see a
        // change here and mark the store dirty on every repeat.
        store.SetFloat("nan", float.NaN);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SavingLeavesOnlyTheReadableFileBehind()
    {
        var store = PreferenceStore.Open(folder.Path);
        for (var i = 0; i < 5; i++)
        {
            // Keys are added from key4 down to key0, so the ascending order found in the file
            // below comes from the store's sorting and not from insertion.
            store.SetInt($"key{4 - i}", i);
            Assert.True(store.Save());
        }

        store.SetString("text", "é");
        store.Save();

        // The repeated saves replace one file; a temporary file left by any of them would appear
        // in this list.
        Assert.Equal([PreferenceStore.DEFAULT_FILE_NAME], folder.FileNames());
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"text\": \"é\"", text, StringComparison.Ordinal); // readable, not escaped
        using var document = JsonDocument.Parse(text);
        var ints = document.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["key0", "key1", "key2", "key3", "key4"], ints);
    }

    [Fact]
    public void LeftoversOfAnInterruptedSaveAreRemovedAndIgnored()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("kept", 3);
        store.Save();
        // Imitates a save that stopped halfway: a name built from the real one plus the temporary
        // suffix, with JSON cut off in the middle of a key.
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME + ".0123abcd" + AtomicFile.TEMPORARY_SUFFIX, "{\"ints\": {\"kep");

        // Opening does the cleaning up: no save follows, yet the leftover is gone from the folder.
        var reopened = PreferenceStore.Open(folder.Path);

        Assert.Equal(3, reopened.GetInt("kept"));
        Assert.Equal([PreferenceStore.DEFAULT_FILE_NAME], folder.FileNames());
    }

    [Fact]
    public void AFailedSaveKeepsTheStoreDirtyAndLeavesNoTemporaryFile()
    {
        // A folder where the file should be: the final rename fails.
        Directory.CreateDirectory(FilePath);
        using var log = new LogCapture();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("a", 1);

        Assert.False(store.Save());

        // Staying dirty is what lets a later save try again; a clean store would skip the write
        // and the value would be lost.
        Assert.True(store.IsDirty);
        Assert.True(log.HasError("could not save"));
        // The listing covers files only, so the blocking directory does not appear, and an empty
        // result means that the temporary file was removed.
        Assert.Empty(folder.FileNames());
    }

    // Each damaged file and the keys that must survive it: every value that reads is kept.
    public static TheoryData<string, string, string[]> DamagedFiles => new()
    {
        { "garbage", "\u0000\u00FF\u0013\u0037\u0042", [] },
        { "empty", "", [] },
        { "top level array", "[1, 2, 3]", [] },
        { "future format", "{\"format\": 2, \"ints\": {\"a\": 1}}", [] },
        { "truncated after a value", "{\"format\": 1, \"ints\": {\"a\": 1, \"b\"", ["a"] },
        { "truncated inside a number", "{\"format\": 1, \"ints\": {\"a\": 1, \"b\": 12", ["a"] },
        { "truncated in the second section", "{\"format\": 1, \"ints\": {\"a\": 1}, \"strings\": {\"s\": \"x\", \"t\": \"cut", ["a", "s"] },
        { "garbage after a value", "{\"format\": 1, \"ints\": {\"a\": 1, \u0001\u0002", ["a"] },
        { "no format", "{\"ints\": {\"a\": 1}}", ["a"] },
        { "text in ints", "{\"format\": 1, \"ints\": {\"a\": \"1\", \"b\": 2}}", ["b"] },
        { "fraction in ints", "{\"format\": 1, \"ints\": {\"a\": 1.5, \"b\": 2}}", ["b"] },
        { "int overflow", "{\"format\": 1, \"ints\": {\"a\": 4294967296, \"b\": 2}}", ["b"] },
        { "float overflow", "{\"format\": 1, \"floats\": {\"a\": 1e300, \"b\": 0.5}}", ["b"] },
        { "number in strings", "{\"format\": 1, \"strings\": {\"a\": 3, \"b\": \"x\"}}", ["b"] },
        { "object as a value", "{\"format\": 1, \"ints\": {\"a\": {\"x\": [1]}, \"b\": 2}}", ["b"] },
        { "section not an object", "{\"format\": 1, \"floats\": [1.0], \"ints\": {\"b\": 2}}", ["b"] },
        { "key in two sections", "{\"format\": 1, \"ints\": {\"a\": 1}, \"strings\": {\"a\": \"x\"}}", ["a"] },
        { "unknown member", "{\"format\": 1, \"bools\": {\"a\": true}, \"ints\": {\"b\": 2}}", ["b"] },
    };

    /// <summary>
    /// Good values are kept on both sides of a bad one where the JSON can still be read, and up to
    /// the break where it cannot. 4294967296 does not fit an int and 1e300 does not fit a float, so
    /// those entries are dropped, not clamped. For a key found in two sections the first one read
    /// stays, so 'a' remains the int 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsTheValuesThatReadAndIsKeptAside(string what, string text, string[] kept)
    {
        var content = Encoding.Latin1.GetBytes(text);
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME, content);
        using var log = new LogCapture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(kept, store.Keys);
        Assert.True(store.KindOf("a") is null or PreferenceKind.Int, what);
        // The default equals the stored value, so this holds whether 'a' was kept or lost and
        // fails only if it was read as some other number.
        Assert.Equal(1, store.GetInt("a", 1));
        // One line per damaged file, however many of its values were bad.
        Assert.Single(log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        // Compared byte by byte: the copy set aside must be the damaged content itself, not a
        // repaired version.
        Assert.Equal(content, File.ReadAllBytes(FilePath + PreferenceStore.DAMAGED_SUFFIX));

        // The values kept reach the disk with the next save, and the store works normally from there on.
        Assert.True(store.IsDirty, what);
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        // Drops the damage report of the first opening, so that the final check covers the second
        // one alone.
        log.Sink.Clear();
        var reopened = PreferenceStore.Open(folder.Path);
        // Keys come back in ordinal order, so the expected list is sorted the same way: a and s
        // plus the new key give a, fresh, s.
        Assert.Equal([.. kept.Append("fresh").Order(StringComparer.Ordinal)], reopened.Keys);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ASaveThatKeepsFailingIsLoggedFirstAndThenOnceAMinute()
    {
        // A folder where the file should be: every save fails.
        Directory.CreateDirectory(FilePath);
        // A clock moved by hand lets two minutes pass without waiting and makes the number of
        // logged lines exact.
        var clock = new ManualClock();
        using var log = new LogCapture();
        var store = PreferenceStore.Open(folder.Path, clock: clock);
        store.SetInt("a", 1);

        // Two minutes of saves every half second.
        for (var i = 0; i < 240; i++)
        {
            // Saving before advancing puts the attempts at 0, 0.5, and so on up to 119.5 seconds.
            // Lines are due at 0 and 60 seconds; the next would come at 120, after the last
            // attempt.
            Assert.False(store.Save());
            clock.Advance(TimeSpan.FromSeconds(0.5));
        }

        var lines = log.Errors.Where(e => e.Contains("could not save", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        // At half a second apart, the attempt at 60 seconds is the 120th after the first, so the
        // count includes the failure that triggers the line.
        Assert.Contains("failed 120 times since the last line", lines[1], StringComparison.Ordinal);

        // Once the folder is gone a save works; the next failure is logged at once.
        Directory.Delete(FilePath);
        Assert.True(store.Save());
        // The successful save left a file at this path, which has to go before a directory of the
        // same name can be created.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        // A new value is needed to make the store dirty again; a clean one would return true
        // without touching the disk.
        store.SetInt("a", 2);
        Assert.False(store.Save());
        Assert.Equal(3, log.Errors.Count(e => e.Contains("could not save", StringComparison.Ordinal)));
    }

    [Fact]
    public void AHandEditedFileWithAByteOrderMarkIsRead()
    {
        var text = "{ \"format\": 1, \"ints\": { \"a\": 7 }, \"floats\": { \"n\": \"NaN\", \"f\": 1 } }";
        // Written as bytes so that the three-byte UTF-8 mark is certain to stand in front of the
        // JSON.
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(7, store.GetInt("a"));
        // NaN is spelled as a string in the floats section. With 0 as the default, only a value
        // really read from the file can pass.
        Assert.True(float.IsNaN(store.GetFloat("n", 0f)));
        Assert.Equal(1f, store.GetFloat("f"));
    }

    [Fact]
    public void TheFacadeReachesTheStoreTheHostSet()
    {
        // The facade's store is static and outlives the test, so it is remembered here and
        // restored in the finally block even when an assertion fails.
        var previous = Prefs.Current;
        try
        {
            Prefs.Current = null;
            // With no store set, the facade throws instead of answering with a default.
            Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("a"));

            var store = PreferenceStore.CreateInMemory();
            Prefs.Current = store;
            Prefs.SetInt("a", 4);
            Prefs.SetString("s", "x");

            Assert.Equal(4, store.GetInt("a"));
            Assert.True(Prefs.HasKey("s"));
            // A store in memory has no path, yet saving succeeds and clears the dirty flag, so
            // callers need no special case.
            Assert.True(Prefs.Save());
            Assert.False(store.IsDirty);
            Assert.Null(store.FilePath);
        }
        finally
        {
            Prefs.Current = previous;
        }
    }
}
