namespace Voltpaw.Server.Verification;

/// <summary>Stands in while this build has no way to replay a run: every run is refused, so no score is believed.</summary>
public sealed class UnavailableVerifier : IRunVerifier
{
    public string GameVersion => "";

    public RunCheck Verify(ReadOnlySpan<byte> record) =>
        new("", "", 0, 0, 0, Ok: false, null, "This server cannot replay runs yet, so it accepts no score.");
}
