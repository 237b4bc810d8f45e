/*
 * Picks a line's route: Log.Format prefixes Warning and Error, and the console echo sends both to
 * standard error.
 */
namespace Railway.Platform.Core;

public enum LogLevel { Info, Warning, Error }
