using System.Text.Json;
using Engine.Diagnostics;

namespace Canasta.Game.SavedGame;

/// <summary>The check of the stored undo history, apart from the table's own.</summary>
public sealed partial class GameElement
{
    /// <summary>
    /// Why the undo history cannot be rebuilt on this record's table; null when it can. Each record
    /// restores the Us melds, seat 0's hand and selection, the stock and the pile, so with the Them
    /// melds and the other seats' hands of the table it must place each card of the set exactly
    /// once, and its melds must keep the meld rules. The table must have passed <see cref="Mismatch"/>.
    /// </summary>
    public string? UndoFault(IReadOnlySet<string> knownKeys)
    {
        if (cancelInitDtos is null)
        {
            return "undo history missing";
        }

        foreach (var text in cancelInitDtos.Distinct(StringComparer.Ordinal))
        {
            if (text is null)
            {
                return "a null undo record";
            }

            CancelInitDto? dto;
            try
            {
                dto = SavedGameJson.Read<CancelInitDto>(text);
            }
            catch (JsonException e)
            {
                return "an undo record does not parse: " + e.Message;
            }

            if ((dto is null ? "an empty undo record" : RecordFault(dto, knownKeys)) is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    /// <summary>
    /// Empties a damaged undo history, with a log line. The table itself passed its own check, so
    /// the game resumes; only the undo of the human's turn so far is lost, as a damaged record
    /// could put cards back where they no longer are.
    /// </summary>
    /// <returns>True when the history was kept.</returns>
    public bool KeepSoundUndoHistory(IReadOnlySet<string> knownKeys)
    {
        if (UndoFault(knownKeys) is not { } fault)
        {
            return true;
        }

        Log.Warning("stored game's undo history dropped, the game resumes without it: " + fault);
        cancelInitDtos = [];
        return false;
    }

    private string? RecordFault(CancelInitDto dto, IReadOnlySet<string> knownKeys)
    {
        if (!Enum.IsDefined(dto.cancelType))
        {
            return $"undo kind {(int)dto.cancelType} is unknown";
        }

        if (dto.handCards is null || dto.selectedCardList is null || dto.DiscardList is null || dto.InitialCardList is null)
        {
            return "an undo record without its hand, selection, pile or stock";
        }

        if (StoredMeld.SideFault(dto.UsFusionGroup, "Us") is { } meldFault)
        {
            return meldFault + " in an undo record";
        }

        var places = new CardPlaces(knownKeys);
        foreach (var meld in dto.UsFusionGroup!)
        {
            places.Put(meld, "an Us meld");
        }

        places.Put(dto.handCards, "seat 0's hand");
        places.Put(dto.InitialCardList, "the stock");
        places.Put(dto.DiscardList, "the pile");
        places.Put(SelectionOnly(dto.selectedCardList, dto.handCards, dto.DiscardList), "seat 0's selection");
        PutOthers(places);
        return places.Complete() is { } fault ? fault + " in an undo record" : null;
    }
}
