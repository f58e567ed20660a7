namespace Engine;

/// <summary>A started routine; <see cref="Stop"/> ends it where it stands.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, System.Collections.IEnumerator body, int epoch)
    {
        Owner = owner;
        Body = body;
        Epoch = epoch;
    }

    internal Component Owner { get; }
    internal System.Collections.IEnumerator Body { get; }
    internal int Epoch { get; }
    internal WaitKind Kind;
    internal double Until;
    internal long AfterFrame;

    /// <summary>True until the routine returns, is stopped, or its object is destroyed or deactivated.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;

    internal enum WaitKind { Frame, GameTime, RealTime }
}
