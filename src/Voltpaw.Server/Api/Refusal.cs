namespace Voltpaw.Server.Api;

/// <summary>A request the server turns down, with the status and the words the client gets.</summary>
public sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status { get; } = status;

    public static Refusal BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);
}
