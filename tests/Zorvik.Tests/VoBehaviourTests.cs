/*
 * Checks the static helpers of VoBehaviour, which look up marked text and spawn objects from a
 * prefab, and the lookup of a VoSingleton component. Card is the template the spawn test copies,
 * and Board is an empty component that exists to be looked up. The tests build their own objects
 * and share only that template.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;

namespace Zorvik.Tests;

public class VoBehaviourTests : ModelTest
{
    sealed class Board : VoSingleton<Board> { }

    /// <summary>
    /// Offset, scaled and switched off, so that a spawn which resets position, scale or active
    /// state can be told from one that does not.
    /// </summary>
    static readonly Prefab Card = new("Prefabs/Card", parent =>
    {
        var go = new GameObject("Card", parent);
        go.Transform.LocalPosition = new Vector3(5, 6, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        go.SetActive(false);
        return go;
    });

    [Theory]
    [InlineData("@A@B", "[ AB ]")]
    [InlineData("!OK", "[ OK ]")]
    [InlineData("!A!B", "[ AB ]")]
    [InlineData("plain", "plain")]
    [InlineData("a@b", "a@b")]
    public void GetTextLooksUpMarkedKeys(string text, string shown) => Assert.Equal(shown, VoBehaviour.GetText(text));

    [Fact]
    public void SpawnedCopiesSitAtTheParentsOrigin()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);

        var scaled = VoBehaviour.SpawnObj(Card, parent.Transform, true)!;
        Assert.Equal(("Card", Vector3.Zero, Vector3.One, true), (scaled.Name, scaled.Transform.LocalPosition, scaled.Transform.LocalScale, scaled.ActiveSelf));
        Assert.Same(parent.Transform, scaled.Transform.Parent);

        // Without a parent and with false, the position is still reset but the template's scale of
        // 2 stays.
        var top = VoBehaviour.SpawnObj(Card, null, false)!;
        Assert.Equal((Vector3.Zero, new Vector3(2, 2, 2)), (top.Transform.Position, top.Transform.LocalScale));
        Assert.Null(top.Transform.Parent);
    }

    [Fact]
    public void TypedSpawnWithoutATemplateNamesTheType()
    {
        var ex = Assert.ThrowsAny<Exception>(() => VoBehaviour.SpawnObj<FontManager>((Prefab?)null, null));
        Assert.Equal("go == null. <T>:FontManager", ex.Message);
    }

    [Fact]
    public void SingletonIsFoundAgainAfterItsObjectGoes()
    {
        // With no Board the lookup gives null and logs; later it must return the second Board, not
        // the destroyed one it found before.
        Assert.Null(Board.Inst);
        Assert.Contains(Logs, l => l.Message == "<color=#ff0000>Board</color> is Not Find");

        var first = new GameObject("Board").AddComponent<Board>();
        Assert.Same(first, Board.Inst);
        EngineObject.DestroyImmediate(first.GameObject);
        var second = new GameObject("Board").AddComponent<Board>();
        Assert.Same(second, Board.Inst);
    }
}
