using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games;

/// <summary>An input that keeps only the letters typed into it, in order: what a word game's bot typed.</summary>
internal sealed class TypedLetters(List<char> typed) : IInputInjector
{
    public void PointerDown(System.Numerics.Vector2 p) { }
    public void PointerMove(System.Numerics.Vector2 p) { }
    public void PointerUp() { }
    public void KeyDown(Key key) { }
    public void KeyUp(Key key) { }
    public void Scroll(float amount) { }
    public void Type(char character) => typed.Add(character);
}
