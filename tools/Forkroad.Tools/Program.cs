/*
 * Picks a command class by the first argument, hands it the remaining arguments and returns its
 * result as the process exit code. Most commands also receive the output and error writers; the
 * boot benchmark and png-check take only the arguments. Anything that matches no command name
 * prints the command list instead. A new command needs both a case in the switch and a line in
 * that list, since nothing ties the two together.
 */
namespace Forkroad.Tools;

/// <summary>Developer commands: <c>dotnet run --project tools/Forkroad.Tools -- &lt;command&gt; [args]</c>, one class per command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // No arguments at all gives the empty command, which falls through to the list below;
        // Skip(1) on an empty array simply yields an empty rest.
        var command = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        // The match is exact and case-sensitive, so "Replay" is an unknown command.
        switch (command)
        {
            case "benchmark":
                return BootBenchmark.Run(rest);
            case "bot-reference":
                return BotReferenceCommand.Run(rest, Console.Out, Console.Error);
            case "bot-bench":
                return BotBenchmark.Run(rest, Console.Out, Console.Error);
            case "sim-bench":
                return SimBenchmark.Run(rest, Console.Out, Console.Error);
            case "content-summary":
                return ContentSummaryCommand.Run(rest, Console.Out, Console.Error);
            case "road-reference":
                return RoadReferenceCommand.Run(rest, Console.Out, Console.Error);
            case "validate-content":
                return ValidateContentCommand.Run(rest, Console.Out, Console.Error);
            case "save-fuzz":
                return SaveFuzzCommand.Run(rest, Console.Out, Console.Error);
            case "render-audio":
                return RenderAudioCommand.Run(rest, Console.Out, Console.Error);
            case "sprite-sheet":
                return SpriteSheetCommand.Run(rest, Console.Out, Console.Error);
            case "replay":
                return ReplayCommand.Run(rest, Console.Out, Console.Error);
            case "record-runs":
                return RecordRunsCommand.Run(rest, Console.Out, Console.Error);
            case "balance-report":
                return Balance.BalanceReportCommand.Run(rest, Console.Out, Console.Error);
            case "skill-duel":
                return SkillDuelCommand.Run(rest, Console.Out, Console.Error);
            case "png-check":
                return PngCheck.Run(rest);
            default:
                // The list goes to the error stream even when help was asked for, which keeps
                // standard output free for what the commands themselves produce.
                Console.Error.WriteLine("Forkroad tools. Commands:");
                Console.Error.WriteLine("  benchmark                      boot, save and load timings");
                Console.Error.WriteLine("  bot-reference [update]         print the runs a few bot seeds play, or rewrite the bot test's reference");
                // Two leading spaces plus padding to 31 put the description at column 33, in line
                // with the hand-spaced entries. Taking the usage text from the command's own
                // constant keeps the list in step with what that command prints or documents.
                Console.Error.WriteLine("  " + BotBenchmark.Usage.PadRight(31) + "bot plays whole runs headless: runs per second, levels reached");
                Console.Error.WriteLine("  " + SimBenchmark.Usage.PadRight(31) + "whole runs on the records alone, the bot's choices: runs per second, levels reached");
                Console.Error.WriteLine("  content-summary [contentDir]   counts per catalog, area unlock curve, enemy danger per area");
                Console.Error.WriteLine("  road-reference [update]        print what a few seeds lay out on the road, or rewrite the road test's reference");
                Console.Error.WriteLine("  validate-content [contentDir]  load and check the catalogs and texts; exit code 1 on problems");
                Console.Error.WriteLine("  " + SaveFuzzCommand.Usage.PadRight(31) + "boot on mutated real saves; count the ones the game does not digest");
                Console.Error.WriteLine("  " + RenderAudioCommand.Usage.PadRight(31) + "every sound as a WAV file, with its length, peak and loudness");
                Console.Error.WriteLine("  " + SpriteSheetCommand.Usage.PadRight(31) + "every picture with its name on one contact sheet PNG");
                Console.Error.WriteLine("  " + ReplayCommand.Usage.PadRight(31) + "replay run recordings headless: in step or where they broke, the end, the time");
                Console.Error.WriteLine("  " + RecordRunsCommand.Usage.PadRight(31) + "bot runs through the screens: recording sizes and replay times (files kept in OUTDIR)");
                // This usage gets a line to itself, and the description follows on the next one
                // behind 33 spaces, so that it still starts in the common column.
                Console.Error.WriteLine("  " + Balance.BalanceReportCommand.Usage + "\n" + "".PadRight(33) + "many bot runs per growth stage, world and bot style: tables and charts of how runs go");
                Console.Error.WriteLine("  " + SkillDuelCommand.Usage.PadRight(31) + "the hero with the punch and one skill (or two) against every enemy: win rates, gold and food per skill, best picks");
                Console.Error.WriteLine("  png-check FILE                 fail when a PNG is missing, unreadable or (nearly) one flat colour");
                // Asking for help, or giving no command, counts as success; an unknown command
                // returns 2, the code the commands here also use for wrong arguments, so a script
                // notices a misspelt name.
                return command is "" or "help" or "--help" ? 0 : 2;
        }
    }
}
