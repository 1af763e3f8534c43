namespace Forkroad.Bot;

/// <summary>The bot found nothing to press for too long, or a run never ended: the game (or the bot) is stuck.</summary>
public sealed class BotStuckException(string message) : Exception(message);
