namespace Skirmish.Engine.Storage;

/// <summary>
/// The save file cannot be opened or written at all (unwritable folder, a file in the way, disk errors). Unlike a
/// corrupt file, which is moved aside, this is not recoverable here: the host may fall back to a <see cref="MemoryStore"/>.
/// </summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
