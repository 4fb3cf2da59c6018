using Quillby.Data;
using Quillby.Manager;

namespace Quillby.Tests.Flow;

/// <summary>Sets the running player's count of a prop through the player's own credit and spend.</summary>
internal static class PlayerProps
{
    public static void Set(int InPropId, int InCount)
    {
        var player = DataManager.Player;
        int have = player.GetPropCount(InPropId);
        if (have > InCount) Assert.True(player.UseProp(InPropId, have - InCount));
        else if (have < InCount) player.AddProp(InPropId, InCount - have, PropFrom.Item);
        Assert.Equal(InCount, player.GetPropCount(InPropId));
    }
}
