using System.Runtime.CompilerServices;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Util;

/// <summary>
/// One <typeparamref name="T"/> for each run (each <see cref="Runtime"/>), made on first use and let go with its
/// run, so two runs (two tests) never share it.
/// </summary>
internal static class PerRun<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<Runtime, T> _byRun = new();

    public static T Current => Of(Runtime.Current);

    public static T Of(Runtime runtime) => _byRun.GetValue(runtime, static _ => new T());
}
