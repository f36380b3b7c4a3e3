/// <summary>The game cannot start; the message says why, in words for the player.</summary>
public sealed class GameStartupException(string message) : Exception(message);
