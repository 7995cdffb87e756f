using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// Whether the gameplay scene about to start goes on from the last checkpoint. Only the fail panel's retry asks for
/// it; every other way into the scene (a level or the continue button in the garage, next level, next mode, the
/// result panel's retry, a fresh launch) finds no request, and the scene start puts "SpawnPointNo" back to 0.
/// The request lives in memory with its engine, so a new launch never inherits one.
/// </summary>
public static class CheckpointRestart
{
    sealed class Request { public bool Pending; }

    static readonly ConditionalWeakTable<Engine, Request> perEngine = new();

    static Request Of(Engine engine) => perEngine.GetValue(engine, _ => new Request());

    /// <summary>The next gameplay scene start keeps "SpawnPointNo" and resumes at its checkpoint.</summary>
    public static void Ask() => Of(Engine.Current).Pending = true;

    /// <summary>True once after <see cref="Ask"/>: the request is used up by the scene start that reads it.</summary>
    public static bool Take()
    {
        var request = Of(Engine.Current);
        bool pending = request.Pending;
        request.Pending = false;
        return pending;
    }

    /// <summary>
    /// The run-start half of the rule: "SpawnPointNo" survives only a requested restart; returns the checkpoint
    /// number the run begins at.
    /// </summary>
    public static int BeginRun()
    {
        if (!Take()) Prefs.SetInt(Keys.SpawnPointNo, 0);
        return Prefs.GetInt(Keys.SpawnPointNo);
    }
}
