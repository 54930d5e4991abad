using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// A digest of every key and value of a save, kept in the save itself and renewed at each flush: a
/// value changed by a flipped bit passes SQLite's own checks (the page is well formed), but not this.
/// </summary>
internal static class SaveChecksum
{
    public static string Compute(IReadOnlyDictionary<string, StoredValue> values, string checksumKey)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[9];
        foreach (var key in values.Keys.Where(k => k != checksumKey).Order(StringComparer.Ordinal))
        {
            var v = values[key];
            hash.AppendData(Encoding.UTF8.GetBytes(key));
            number[0] = (byte)v.Kind;
            long bits = v.Kind switch
            {
                StoredKind.Int => v.Int,
                StoredKind.Float => BitConverter.DoubleToInt64Bits(v.Float),
                _ => (v.Text ?? "").Length,
            };
            BinaryPrimitives.WriteInt64LittleEndian(number[1..], bits);
            hash.AppendData(number);
            if (v.Kind == StoredKind.String)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(v.Text ?? ""));
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
