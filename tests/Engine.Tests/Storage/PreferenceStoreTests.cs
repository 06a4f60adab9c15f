using System.Text;
using System.Text.Json;
using Engine.Storage;
using Engine.Tests.Diagnostics;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string FilePath => folder.File(PreferenceStore.DEFAULT_FILE_NAME);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndReopenWithTheirTypes()
    {
        var store = PreferenceStore.Open(folder.Path);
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
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(PreferenceKind.Float, reopened.KindOf("float"));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void AKeyAnswersOnlyReadsOfItsOwnType()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");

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
        store.SetString("k", "now text");
        store.Save();

        var reopened = PreferenceStore.Open(folder.Path);

        Assert.Equal(1, reopened.Count);
        Assert.Equal(PreferenceKind.String, reopened.KindOf("k"));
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
        store.DeleteKey("never-there");
        store.Save();
        Assert.Equal(["b"], PreferenceStore.Open(folder.Path).Keys);

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, PreferenceStore.Open(folder.Path).Count);
    }

    [Fact]
    public void OnlyRealChangesMarkTheStoreDirty()
    {
        var store = PreferenceStore.Open(folder.Path);
        Assert.True(store.Save());
        Assert.False(File.Exists(FilePath)); // nothing changed, nothing written

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        store.Save();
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
            store.SetInt($"key{4 - i}", i);
            Assert.True(store.Save());
        }

        store.SetString("text", "é");
        store.Save();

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
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME + ".0123abcd" + AtomicFile.TEMPORARY_SUFFIX, "{\"ints\": {\"kep");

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

        Assert.True(store.IsDirty);
        Assert.True(log.HasError("could not save"));
        Assert.Empty(folder.FileNames());
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x42] },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"a\": 1, \"b\"") },
        { "top level array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no format", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 1}}") },
        { "future format", Encoding.UTF8.GetBytes("{\"format\": 2, \"ints\": {}}") },
        { "text in ints", Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"a\": \"1\"}}") },
        { "fraction in ints", Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"a\": 1.5}}") },
        { "int overflow", Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"a\": 4294967296}}") },
        { "float overflow", Encoding.UTF8.GetBytes("{\"format\": 1, \"floats\": {\"a\": 1e300}}") },
        { "number in strings", Encoding.UTF8.GetBytes("{\"format\": 1, \"strings\": {\"a\": 3}}") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"format\": 1, \"floats\": [1.0]}") },
        { "key in two sections", Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"a\": 1}, \"strings\": {\"a\": \"x\"}}") },
        { "unknown member", Encoding.UTF8.GetBytes("{\"format\": 1, \"bools\": {\"a\": true}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileGivesAnEmptyStoreAndIsKeptAside(string what, byte[] content)
    {
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME, content);
        using var log = new LogCapture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.True(store.Count == 0, what);
        Assert.True(log.HasError("damaged"), what);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllBytes(FilePath + PreferenceStore.DAMAGED_SUFFIX));

        // The store works normally from there on.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("fresh"));
    }

    [Fact]
    public void AHandEditedFileWithAByteOrderMarkIsRead()
    {
        var text = "{ \"format\": 1, \"ints\": { \"a\": 7 }, \"floats\": { \"n\": \"NaN\", \"f\": 1 } }";
        folder.Write(PreferenceStore.DEFAULT_FILE_NAME, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(7, store.GetInt("a"));
        Assert.True(float.IsNaN(store.GetFloat("n", 0f)));
        Assert.Equal(1f, store.GetFloat("f"));
    }

    [Fact]
    public void TheFacadeReachesTheStoreTheHostSet()
    {
        var previous = Prefs.Current;
        try
        {
            Prefs.Current = null;
            Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("a"));

            var store = PreferenceStore.CreateInMemory();
            Prefs.Current = store;
            Prefs.SetInt("a", 4);
            Prefs.SetString("s", "x");

            Assert.Equal(4, store.GetInt("a"));
            Assert.True(Prefs.HasKey("s"));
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
