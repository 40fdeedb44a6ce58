using System.Buffers;
using System.Text.Json;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Persistence;

/// <summary>
/// The board's save file, made from the text of each row kept from the last time: only rows whose
/// cells changed since are written again. The bytes are those of the whole-object writer (the same
/// writer makes each row's text), so files stay what every version reads. On a 100 x 100 board a change
/// then costs a few rows, not ten thousand cells. Any other shape of board record is written whole.
/// </summary>
internal sealed class BoardFileEncoder
{
    private sealed class RowText
    {
        public ItemDataRow? Row;
        public ItemData?[]? Items;
        public ItemStatus[]? Status;
        public ItemData?[] ItemsSeen = [];
        public ItemStatus[] StatusSeen = [];
        public byte[] Json = [];

        public bool Holds(ItemDataRow? row) =>
            ReferenceEquals(row, Row) && (row is null ||
                (ReferenceEquals(row.Items, Items) && ReferenceEquals(row.Status, Status) &&
                 SameItems(row.Items, ItemsSeen) && row.Status.AsSpan().SequenceEqual(StatusSeen)));

        private static bool SameItems(ItemData?[]? now, ItemData?[] seen)
        {
            if (now is null) return seen.Length == 0;
            if (now.Length != seen.Length) return false;
            for (int i = 0; i < now.Length; i++)
                if (!ReferenceEquals(now[i], seen[i])) return false;
            return true;
        }

        public void Remember(ItemDataRow? row, byte[] json)
        {
            Row = row;
            Items = row?.Items;
            Status = row?.Status;
            ItemsSeen = Items is null ? [] : (ItemData?[])Items.Clone();
            StatusSeen = Status is null ? [] : (ItemStatus[])Status.Clone();
            Json = json;
        }
    }

    // The record shapes this writer knows; a field added to either is written by the whole-object writer.
    private static readonly bool KnownShape =
        ObjectJson.SerializedFields(typeof(BoardData)).Select(ObjectJson.StoredName).SequenceEqual(["Rows", "Columns", "ItemDtRow"]) &&
        ObjectJson.SerializedFields(typeof(ItemDataRow)).Select(ObjectJson.StoredName).SequenceEqual(["ItemDatas", "Status"]);

    private readonly ArrayBufferWriter<byte> text = new(4096);
    private readonly ArrayBufferWriter<byte> rowText = new(1024);
    private readonly Utf8JsonWriter writer;
    private readonly Utf8JsonWriter rowWriter;
    private readonly List<RowText> rows = new();
    private BoardData? board;

    public BoardFileEncoder()
    {
        writer = new Utf8JsonWriter(text);
        rowWriter = new Utf8JsonWriter(rowText);
    }

    /// <summary>The save file's bytes for the board as it stands now.</summary>
    public byte[] Encode(BoardData boardData, IReferenceResolver references)
    {
        if (!KnownShape || boardData.ItemDataRows is null)
            return SaveFileFormat.Write(ObjectJson.ToJson(boardData, references));
        if (!ReferenceEquals(board, boardData))
        {
            board = boardData;
            rows.Clear();
        }

        var rowRecords = boardData.ItemDataRows;
        while (rows.Count < rowRecords.Length) rows.Add(new RowText());
        if (rows.Count > rowRecords.Length) rows.RemoveRange(rowRecords.Length, rows.Count - rowRecords.Length);

        text.ResetWrittenCount();
        writer.Reset(text);
        writer.WriteStartObject();
        writer.WriteNumber("Rows", boardData.Rows);
        writer.WriteNumber("Columns", boardData.Columns);
        writer.WriteStartArray("ItemDtRow");
        for (int x = 0; x < rowRecords.Length; x++)
        {
            var kept = rows[x];
            var row = rowRecords[x];
            if (!kept.Holds(row)) kept.Remember(row, RowJson(row, references));
            writer.WriteRawValue(kept.Json, skipInputValidation: true);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
        return SaveFileFormat.Write(text.WrittenSpan);
    }

    private byte[] RowJson(ItemDataRow? row, IReferenceResolver references)
    {
        rowText.ResetWrittenCount();
        rowWriter.Reset(rowText);
        ObjectJson.WriteValue(rowWriter, row, references);
        rowWriter.Flush();
        return rowText.WrittenSpan.ToArray();
    }
}
