using Forkroad.Bot;

namespace Forkroad.Tools;

/// <summary>Prints the runs the seeded bot plays, or with "update" rewrites the committed reference the bot test compares against.</summary>
internal static class BotReferenceCommand
{
    public const string RelativePath = "tests/Forkroad.Tests/Bot/Reference/bot-reference.txt";

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        ReferenceCommand.Run("bot-reference", RelativePath, BotReference.Write, args, output, error);
}
