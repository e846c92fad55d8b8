/*
 * Checks what an earlier run left in the target, then goes on saving from the next sequence number
 * until the process is killed or a save fails. The raw and async modes share one loop over
 * ProbeContent and differ only in how a write is made; prefs uses ProbePreferences and a
 * PreferenceStore. Exit code 2 means bad arguments, 3 content that failed the check at start, and
 * 4 a failed save.
 */
using Trivalorum.Engine.CrashProbe;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;

// Usage: CrashProbe (raw|async|prefs) TARGET SEED
// Saves self-checking content to TARGET over and over until killed ("async": through the data folder's writes
// off the main thread, each awaited by pumping as the frame loop does). Prints "ready N" when it enters the loop
// (N = first sequence number), "saved N" after each completed save, and "problem ..." for anything unexpected.
if (args.Length != 3 || !int.TryParse(args[2], out var seed))
{
    Console.Error.WriteLine("usage: CrashProbe (raw|async|prefs) TARGET SEED");
    return 2;
}

var target = args[1];
// The seed fixes the random sizes and preference texts; the raw payload bytes depend on the
// sequence number alone.
var random = new Random(seed);
switch (args[0])
{
    case "raw":
    case "async":
        {
            // Null selects the direct write in the loop. The full path is taken first so that a
            // bare file name also yields a directory.
            var folder = args[0] == "async" ? new DataFolder(Path.GetDirectoryName(Path.GetFullPath(target))!) : null;
            var existing = AtomicFile.TryReadAllBytes(target);
            // Used when nothing could be read from the target; otherwise counting continues after
            // the stored number.
            long sequence = 0;
            if (existing is not null)
            {
                if (!ProbeContent.TryCheck(existing, out var last, out var problem))
                {
                    Console.WriteLine("problem at start: " + problem);
                    return 3;
                }

                sequence = last + 1;
            }

            Console.WriteLine("ready " + sequence);
            for (; ; sequence++)
            {
                var content = ProbeContent.Create(sequence, ProbeContent.NextPayloadLength(random));
                if (folder is null)
                {
                    AtomicFile.WriteAllBytes(target, content, AtomicWriteOptions.KeepBackup);
                }
                else
                {
                    var write = folder.WriteAllBytesAsync(Path.GetFileName(target), content, AtomicWriteOptions.KeepBackup);
                    // Waits for this write before the next begins, so at most one is pending.
                    while (!write.IsDone)
                    {
                        folder.Pump();
                        Thread.Yield();
                    }

                    if (!write.Succeeded)
                    {
                        Console.WriteLine("problem: write failed: " + write.Error);
                        return 4;
                    }
                }

                // Printed after the save, so a kill in between can leave the file one ahead:
                // "saved 7" on the output, 8 on disk.
                Console.WriteLine("saved " + sequence);
            }
        }

    case "prefs":
        {
            using var log = new GameLog { WriteToConsole = false };
            // Attached before the store is created, so messages logged while loading count as
            // problems too. Line endings are replaced to keep each report on one line.
            log.LineWritten += (level, message) => Console.WriteLine($"problem logged: {level} {message.ReplaceLineEndings(" ")}");
            var store = new PreferenceStore(target, log);
            if (!ProbePreferences.TryCheck(store, out var last, out var problem))
            {
                Console.WriteLine("problem at start: " + problem);
                return 3;
            }

            // An empty store gives -1, so the first sequence number is 0.
            var sequence = last + 1;
            Console.WriteLine("ready " + sequence);
            for (; ; sequence++)
            {
                ProbePreferences.Fill(store, sequence, random);
                if (!store.Save())
                {
                    Console.WriteLine("problem: save failed");
                    return 4;
                }

                Console.WriteLine("saved " + sequence);
            }
        }

    default:
        Console.Error.WriteLine("unknown mode " + args[0]);
        return 2;
}
