using System.Text.Json.Serialization;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The journal as stored: the last id number handed out and the records.</summary>
public sealed record JournalFile(int next, TransactionRecord[] records);

[JsonSerializable(typeof(JournalFile))]
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
internal sealed partial class JournalJson : JsonSerializerContext;
