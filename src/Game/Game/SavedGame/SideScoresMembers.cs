using System.Text.Json.Serialization.Metadata;
using Canasta.Game.Undo;

namespace Canasta.Game.SavedGame;

/// <summary>
/// Keeps the side scores of a stored record as the plain number members its file has always had.
/// A <see cref="SideScores"/> field named for its side ("UsScores") is stored as that side's nine
/// members ("UsTotalScore", "UsRed3Score", ...) where the field stands; side-score fields that
/// follow each other are stored score by score, the sides in turn ("UsTotalScore",
/// "ThemTotalScore", "UsRed3Score", ...).
/// </summary>
internal static class SideScoresMembers
{
    private const string FIELD_SUFFIX = "Scores";

    /// <summary>The contract change: replaces each run of side-score fields of an object by its score members.</summary>
    public static void Expand(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var members = info.Properties;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].PropertyType != typeof(SideScores))
            {
                continue;
            }

            var sides = new List<JsonPropertyInfo>();
            while (i < members.Count && members[i].PropertyType == typeof(SideScores))
            {
                sides.Add(members[i]);
                members.RemoveAt(i);
            }

            foreach (var (name, field) in SideScores.Stored)
            {
                foreach (var side in sides)
                {
                    members.Insert(i++, ScoreMember(info, side, name, field));
                }
            }

            i--;
        }
    }

    private static JsonPropertyInfo ScoreMember(JsonTypeInfo info, JsonPropertyInfo side, string name, SideScores.Score field)
    {
        if (!side.Name.EndsWith(FIELD_SUFFIX, StringComparison.Ordinal) || side.Get is not { } getSide || side.Set is not { } setSide)
        {
            throw new InvalidOperationException($"side scores {info.Type.Name}.{side.Name} must be a public field named for its side followed by \"{FIELD_SUFFIX}\"");
        }

        var member = info.CreateJsonPropertyInfo(typeof(int), side.Name[..^FIELD_SUFFIX.Length] + name);
        member.Get = owner =>
        {
            var scores = (SideScores)getSide(owner)!;
            return field(ref scores);
        };
        member.Set = (owner, value) =>
        {
            var scores = (SideScores)getSide(owner)!;
            field(ref scores) = (int)value!;
            setSide(owner, scores);
        };
        return member;
    }
}
