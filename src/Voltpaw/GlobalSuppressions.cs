using System.Diagnostics.CodeAnalysis;

// Names the game's design gives, kept although another .NET language reserves them as keywords.
[assembly: SuppressMessage("Naming", "CA1716", Scope = "namespace", Target = "~N:Voltpaw.Gameplay.Event", Justification = "The game events' given namespace.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Orvane.Operations.Node.Exit", Justification = "A workflow node's given operation.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Orvane.Operations.Node.Exit(Orvane.Operations.Node)", Justification = "A workflow node's given operation.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~P:Orvane.Operations.Process.Next", Justification = "A process's given operation.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Orvane.Operations.Process.End", Justification = "A process's given operation.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Voltpaw.Platform.IAudioMiddleware.Stop(Voltpaw.Platform.AudioEventInstance,Voltpaw.Platform.AudioStopMode)", Justification = "The audio middleware's given stop.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Voltpaw.Platform.IVideoPlayer.Stop", Justification = "The video player's given stop.")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:Voltpaw.Gameplay.Replay.IRunControl.Resume", Justification = "The run control's given resume.")]
