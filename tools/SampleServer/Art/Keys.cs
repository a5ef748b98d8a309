namespace GameClient.SampleServer.Art;

/// <summary>Key lists of skeleton animation timelines (the 4.x spelling), written as times and values.</summary>
public static class Keys
{
    /// <summary>Rotate keys from (time, degrees) pairs.</summary>
    public static object[] Rotate(params float[] timeValue)
    {
        var keys = new object[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new { time = timeValue[i * 2], value = timeValue[i * 2 + 1] };
        return keys;
    }

    /// <summary>Translate or scale keys from (time, x, y) triples.</summary>
    public static object[] XY(params float[] timeXY)
    {
        var keys = new object[timeXY.Length / 3];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new { time = timeXY[i * 3], x = timeXY[i * 3 + 1], y = timeXY[i * 3 + 2] };
        return keys;
    }
}
