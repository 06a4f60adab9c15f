/*
 * Breaks the JSON text of a stored game in random ways, so that its reader can be tried on bad
 * input. Apply feeds the text through Once as often as asked, and each pass parses it afresh,
 * picks one kind of damage, and returns new text with a short description. Most kinds edit the
 * parsed tree, found through Nodes or KeyArrays; truncation and duplication work on the text,
 * since a tree cannot hold either. Every choice comes from the one Random, so the same seed, text
 * and count give the same damage.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Canasta.Tests.Support;

/// <summary>
/// Random damage to a stored game's text, from a seeded random source: a member dropped,
/// duplicated, nulled, retyped or given another number; a card key moved, repeated, swapped or
/// dropped; the text truncated. Damage reaches the undo records inside the record as well.
/// </summary>
public sealed class RecordDamage
{
    private static readonly HashSet<string> cardLists = new(StringComparer.Ordinal)
    {
        "UsFusionGroup", "ThemFusionGroup", "handCardsList", "selectedCardListArr", "InitialCardList", "DiscardList", "handCards", "selectedCardList",
    };

    /// <summary>
    /// These nodes are shared by all instances, and a JsonNode can have only one parent, so a value
    /// must be cloned before it is put into a tree.
    /// </summary>
    private static readonly JsonNode?[] otherValues = ["x", 7, -1, true, new JsonObject(), new JsonArray(), new JsonArray(new JsonArray(1)), "0:s1", 1.5];

    /// <summary>
    /// Small values, both ends of the int range, and one number just past it that only a long can
    /// hold.
    /// </summary>
    private static readonly long[] numbers = [-1, 0, 1, 2, 3, 4, 5, 14, 15, 99, int.MaxValue, int.MinValue, (long)int.MaxValue + 1];

    private readonly Random random;

    public RecordDamage(Random random) => this.random = random;

    /// <summary>The text after <paramref name="count"/> damages, with what was done, for the failure message.</summary>
    public (string Text, string Done) Apply(string text, int count)
    {
        var done = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Each damage works on the result of the one before. Once a truncation has made the
            // text unparsable, later passes can only cut it further or leave it as it is.
            text = Once(text, out var what);
            done.Add(what);
        }

        return (text, string.Join("; ", done));
    }

    private string Once(string text, out string what)
    {
        // Ten equally likely kinds: 0 truncates, 1 duplicates a member, and 2 to 9 are the tree
        // edits in the switch below.
        var kind = random.Next(10);
        if (kind == 0)
        {
            // At least one character stays, and for a text of two or more at least one is lost.
            var at = random.Next(1, text.Length);
            what = "truncated at " + at;
            return text[..at];
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(text)!.AsObject();
            _ = root.Count; // members are read lazily; a repeated one throws only here
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            what = "(text already broken)";
            return text;
        }

        if (kind == 1)
        {
            return DuplicateMember(root, out what);
        }

        // A third of the other damages go into one of the undo records, when there is one.
        var undo = root["cancelInitDtos"] as JsonArray;
        // -1 stands for the record itself; otherwise this is the index of the undo record to
        // damage.
        var inner = undo is { Count: > 0 } && random.Next(3) == 0 ? random.Next(undo.Count) : -1;
        JsonObject target = root;
        if (inner >= 0)
        {
            try
            {
                // An undo record is a string that holds JSON of its own, so it is parsed
                // separately. Asking for Count forces the members to be read here, where a
                // repeated name is still caught; an entry that is no such string falls back to the
                // root.
                target = undo![inner] is JsonValue v && v.TryGetValue(out string? s) && JsonNode.Parse(s) is JsonObject { Count: >= 0 } o ? o : root;
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
            {
                target = root;
            }
        }

        what = (ReferenceEquals(target, root) ? string.Empty : $"undo record {inner}: ") + kind switch
        {
            2 => DropMember(target),
            3 => NullNode(target),
            4 => RetypeNode(target),
            5 => Renumber(target),
            6 => MoveKey(target, keep: false),
            7 => MoveKey(target, keep: true),
            8 => SwapKeys(target),
            _ => DropKey(target),
        };
        if (!ReferenceEquals(target, root))
        {
            // The target was parsed from a string and is not part of the root's tree, so without
            // this write-back its damage would be lost.
            undo![inner] = target.ToJsonString();
        }

        return root.ToJsonString();
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and the index would then throw.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>Every node below the object with its parent, its place there (a member name or an index) and its path.</summary>
    private static List<(JsonNode Parent, object Place, JsonNode? Node, string Path)> Nodes(JsonNode parent)
    {
        // Parents come before their children, and null members are listed too. For {"a":{"b":[1]}}
        // the paths are a, a.b and a.b[0].
        var all = new List<(JsonNode, object, JsonNode?, string)>();
        void Walk(JsonNode p, string path)
        {
            if (p is JsonObject o)
            {
                foreach (var (name, child) in o.ToList())
                {
                    var at = path.Length == 0 ? name : path + "." + name;
                    all.Add((o, name, child, at));
                    if (child is not null)
                    {
                        Walk(child, at);
                    }
                }
            }
            else if (p is JsonArray a)
            {
                for (var i = 0; i < a.Count; i++)
                {
                    var at = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                    all.Add((a, i, a[i], at));
                    if (a[i] is { } child)
                    {
                        Walk(child, at);
                    }
                }
            }
        }

        Walk(parent, string.Empty);
        return all;
    }

    /// <summary>
    /// The place must fit the parent as Nodes paired them: a string for an object, an int for an
    /// array.
    /// </summary>
    private static void Replace(JsonNode parent, object place, JsonNode? value)
    {
        if (parent is JsonObject o)
        {
            o[(string)place] = value;
        }
        else
        {
            ((JsonArray)parent)[(int)place] = value;
        }
    }

    private string DropMember(JsonObject target)
    {
        var (parent, place, _, path) = Pick(Nodes(target));
        if (parent is JsonObject o)
        {
            o.Remove((string)place);
        }
        else
        {
            ((JsonArray)parent).RemoveAt((int)place);
        }

        return "dropped " + path;
    }

    private string NullNode(JsonObject target)
    {
        var (parent, place, _, path) = Pick(Nodes(target));
        Replace(parent, place, null);
        return "nulled " + path;
    }

    private string RetypeNode(JsonObject target)
    {
        var (parent, place, _, path) = Pick(Nodes(target));
        var value = Pick(otherValues)?.DeepClone();
        Replace(parent, place, value);
        return $"retyped {path} to {value?.ToJsonString() ?? "null"}";
    }

    private string Renumber(JsonObject target)
    {
        // Only numbers that fit a long count; 1.5 or a number inside a string is passed over.
        var numberNodes = Nodes(target).Where(n => n.Node is JsonValue v && v.TryGetValue(out long _)).ToList();
        if (numberNodes.Count == 0)
        {
            return "no number";
        }

        var (parent, place, _, path) = Pick(numberNodes);
        // One time in three a number from -200 to 199, otherwise one of the edge values.
        var value = random.Next(3) == 0 ? random.Next(-200, 200) : Pick(numbers);
        Replace(parent, place, JsonValue.Create(value));
        return $"set {path} to {value.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>The arrays of card keys: the members named for card lists, and each meld or seat entry inside them.</summary>
    private static List<JsonArray> KeyArrays(JsonObject target)
    {
        // Only the target's own members are searched. Four of the names hold keys directly; the
        // others hold a list of lists, so [["x"],["y"]] yields two arrays.
        var arrays = new List<JsonArray>();
        foreach (var (name, node) in target)
        {
            if (!cardLists.Contains(name) || node is not JsonArray list)
            {
                continue;
            }

            if (name is "InitialCardList" or "DiscardList" or "handCards" or "selectedCardList")
            {
                arrays.Add(list);
            }
            else
            {
                arrays.AddRange(list.OfType<JsonArray>());
            }
        }

        return arrays;
    }

    /// <summary>
    /// Elements that are not strings, as earlier damage can leave behind, are passed over, so the
    /// callers can read each key as a string.
    /// </summary>
    private static List<(JsonArray List, int Index)> Keys(List<JsonArray> arrays) =>
        [.. arrays.SelectMany(a => Enumerable.Range(0, a.Count).Where(i => a[i] is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String).Select(i => (a, i)))];

    private string MoveKey(JsonObject target, bool keep)
    {
        var arrays = KeyArrays(target);
        var keys = Keys(arrays);
        if (keys.Count == 0)
        {
            return "no key";
        }

        var (from, index) = Pick(keys);
        var key = from[index]!.GetValue<string>();
        // The removal comes before the insertion, because an insertion into the same array could
        // shift the index.
        if (!keep)
        {
            from.RemoveAt(index);
        }

        var to = Pick(arrays);
        // Count + 1 lets the key land after the last element as well, and makes an empty array a
        // possible target.
        to.Insert(random.Next(to.Count + 1), key);
        return (keep ? "repeated " : "moved ") + key;
    }

    private string SwapKeys(JsonObject target)
    {
        var keys = Keys(KeyArrays(target));
        if (keys.Count < 2)
        {
            return "no keys";
        }

        var (a, i) = Pick(keys);
        var (b, j) = Pick(keys);
        // Both keys are read before either is written. The two picks may be the same slot, and
        // then nothing changes.
        var first = a[i]!.GetValue<string>();
        var second = b[j]!.GetValue<string>();
        a[i] = second;
        b[j] = first;
        return $"swapped {first} and {second}";
    }

    private string DropKey(JsonObject target)
    {
        var keys = Keys(KeyArrays(target));
        if (keys.Count == 0)
        {
            return "no key";
        }

        var (list, index) = Pick(keys);
        var key = list[index]!.GetValue<string>();
        list.RemoveAt(index);
        return "dropped key " + key;
    }

    /// <summary>A member of the record written a second time, in front of another: the reader keeps one of the two.</summary>
    private string DuplicateMember(JsonObject root, out string what)
    {
        var members = root.ToList();
        if (members.Count < 2)
        {
            what = "no members";
            return root.ToJsonString();
        }

        var (name, value) = Pick(members);
        var copy = value?.DeepClone();
        // The wrapping array makes Nodes count the copy itself as one, so more than one means it
        // has children: it becomes an empty array, and anything else a number from -3 to 199. A
        // null member stays null.
        if (copy is not null && random.Next(2) == 0)
        {
            // the copy differs from the original: another value of the member
            copy = Nodes(new JsonArray(copy)).Count > 1 ? new JsonArray() : JsonValue.Create(random.Next(-3, 200));
        }

        // The second copy is spliced into the text, as a JsonObject cannot hold a name twice. With
        // a picked to go before b, {"a":1,"b":2} becomes {"a":1,"a":1,"b":2}.
        var text = root.ToJsonString();
        var before = Pick(members).Key;
        var at = text.IndexOf("\"" + before + "\":", StringComparison.Ordinal);
        what = $"duplicated {name} before {before}";
        return text[..at] + "\"" + name + "\":" + (copy?.ToJsonString() ?? "null") + "," + text[at..];
    }
}
