using Voltpaw.Platform;
using Voltpaw.Verify;

// What the replayed game logs (its run starting, its offline backend) is not the verifier's output.
ConsoleLog.ConsoleLevel = (LogLevel)int.MaxValue;
return VerifyCommand.Run(args, Console.Out);
