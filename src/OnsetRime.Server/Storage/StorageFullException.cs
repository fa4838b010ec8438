namespace OnsetRime.Server.Storage;

/// <summary>A write refused because the disk is full; answered 503 "storage full" without a log line of its own.</summary>
public sealed class StorageFullException(Exception cause) : IOException("storage full", cause);
