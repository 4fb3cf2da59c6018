/*
 * Checks that KeyNames.Of turns raylib key codes into the name strings the game uses, first key by
 * key and then over the unbroken run of arrow codes.
 */
using Quillby.Engine.Raylib.Input;
using Raylib_cs;

namespace Quillby.Desktop.Tests.Input;

public sealed class KeyNamesTests
{
    /// <summary>
    /// Digits map to the bare character, so Zero gives "0", and the keypad's Enter shares the name
    /// "Enter". A key without a name, here LeftShift and Null, must give null, not an empty string
    /// or an exception.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, "A")]
    [InlineData(KeyboardKey.Z, "Z")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Nine, "9")]
    [InlineData(KeyboardKey.F1, "F1")]
    [InlineData(KeyboardKey.F12, "F12")]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Space, "Space")]
    [InlineData(KeyboardKey.KpEnter, "Enter")]
    [InlineData(KeyboardKey.Left, "Left")]
    [InlineData(KeyboardKey.LeftShift, null)]
    [InlineData(KeyboardKey.Null, null)]
    public void Keys_get_the_names_the_game_asks_for(KeyboardKey key, string? name) => Assert.Equal(name, KeyNames.Of(key));

    // the window's held-arrow repeat walks this range of key codes
    [Fact]
    public void The_arrows_are_the_key_codes_from_Right_to_Up() =>
        Assert.Equal(["Right", "Left", "Down", "Up"],
            Enumerable.Range((int)KeyboardKey.Right, KeyboardKey.Up - KeyboardKey.Right + 1).Select(k => KeyNames.Of((KeyboardKey)k)));
}
