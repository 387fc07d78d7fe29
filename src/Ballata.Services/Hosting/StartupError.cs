namespace Ballata.Services.Hosting;

/// <summary>A reason the service cannot start, told in one line.</summary>
public sealed class StartupError(string message) : Exception(message);
