/*
 * Fills a preference store with content that can later be recognised as one complete save. Fill
 * draws the text and the item count from the given random source and ties them to the sequence
 * number through a hash, a ratio and the item values. TryCheck needs no random source: it
 * recomputes those values from what the store holds. Both share RatioOf and HashOf, so a change to
 * the keys or formulas must be made on both sides.
 */
using System.Security.Cryptography;
using System.Text;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.CrashProbe;

/// <summary>
/// Self-checking preference content: a sequence number, a text payload of varying length with its hash, a float
/// and a varying number of numbered ints, all derived from the sequence number.
/// </summary>
public static class ProbePreferences
{
    private const string Alphabet = "abcçdefgğhıijklmnoöprsştuüvyzABCÇDEFGĞHIİJ0123456789 ";

    public static void Fill(PreferenceStore store, int sequence, Random random)
    {
        // Without this, items of a longer earlier fill would remain and spoil the entry count.
        store.DeleteAll();
        var payload = new StringBuilder();
        var length = ProbeContent.NextPayloadLength(random);
        for (var i = 0; i < length; i++)
        {
            payload.Append(Alphabet[random.Next(Alphabet.Length)]);
        }

        var text = payload.ToString();
        store.SetInt("Sequence", sequence);
        store.SetString("Payload", text);
        store.SetString("PayloadHash", HashOf(sequence, text));
        store.SetFloat("Ratio", RatioOf(sequence));
        // From 0 to 39 items, so the number of entries also changes between saves.
        var items = random.Next(40);
        store.SetInt("ItemCount", items);
        for (var i = 0; i < items; i++)
        {
            store.SetInt("Item." + i, i * sequence);
        }
    }

    /// <summary>
    /// Checks that <paramref name="store"/> is empty (sequence -1) or holds one complete <see cref="Fill"/> and
    /// nothing else.
    /// </summary>
    public static bool TryCheck(PreferenceStore store, out int sequence, out string problem)
    {
        // Stays -1 on every failure. An empty store passes with -1 too, so a caller can start at
        // last + 1 = 0.
        sequence = -1;
        var entries = store.Entries;
        if (entries.Count == 0)
        {
            problem = "";
            return true;
        }

        if (entries.FirstOrDefault(entry => entry.Key == "Sequence") is not { Kind: PreferenceKind.Int })
        {
            problem = "no int Sequence";
            return false;
        }

        var seq = store.GetInt("Sequence");
        // A missing count reads as -1 and is rejected below.
        var items = store.GetInt("ItemCount", -1);
        problem = "";
        if (store.GetString("PayloadHash") != HashOf(seq, store.GetString("Payload", "missing")))
        {
            problem = "payload hash mismatch";
        }
        else if (BitConverter.SingleToInt32Bits(store.GetFloat("Ratio", float.NaN)) != BitConverter.SingleToInt32Bits(RatioOf(seq)))
        {
            problem = "ratio mismatch";
        }
        else if (items < 0 || entries.Count != 5 + items)
        {
            // The five fixed keys plus the items: 3 items make 8 entries, and one stray or lost
            // key fails.
            problem = $"{entries.Count} entries for {items} items";
        }
        else
        {
            for (var i = 0; i < items && problem.Length == 0; i++)
            {
                // For sequence 7, Item.2 must be 14; a missing item reads as -1.
                if (store.GetInt("Item." + i, -1) != i * seq)
                {
                    problem = $"Item.{i} is wrong";
                }
            }
        }

        if (problem.Length > 0)
        {
            return false;
        }

        sequence = seq;
        return true;
    }

    /// <summary>
    /// Usually not exact in binary, so the check compares bits to prove an unchanged round trip.
    /// </summary>
    private static float RatioOf(int sequence) => sequence / 7f;

    /// <summary>
    /// The separator keeps sequence 1 with "23" apart from sequence 12 with "3".
    /// </summary>
    private static string HashOf(int sequence, string payload) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sequence + ":" + payload)));
}
