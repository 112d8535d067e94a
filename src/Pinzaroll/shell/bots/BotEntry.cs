using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Shell;

/// <summary>
/// A game's bot and the view it reads; the bot gets its own random source, so it never draws from
/// the game's. <see cref="CreateOn"/> makes the bot over any source of views (a benchmark's saved ones).
/// </summary>
public sealed record BotEntry(Func<object?> View, Func<Func<object?>, int, IBot> CreateOn)
{
    public IBot Create(int seed) => CreateOn(View, seed);

    public static BotEntry Of<TView>(Func<TView?> view, Func<Func<TView?>, RandomSource, Bot<TView>> create) where TView : class =>
        new(() => view(), (source, seed) => create(() => source() as TView, new RandomSource(seed)));
}
