namespace HoverHome.Pilot;

/// <summary>The flight did not go as planned (stuck, wrong item, not in the basket); the message says where.</summary>
internal sealed class PilotException(string message) : Exception(message);
