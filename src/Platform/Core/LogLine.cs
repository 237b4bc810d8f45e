/*
 * One immutable log entry, stamped by Log with GameTime.FrameCount, so lines can be matched to
 * frames.
 */
namespace Railway.Platform.Core;

public readonly record struct LogLine(LogLevel Level, string Text, long Frame);
