namespace GameClient.Protocol.Packet;

/// <summary>The state generator of the packet cipher: r = multiplier * (adder + NOT state), state = r XOR (r >> 16).</summary>
public sealed class FSM
{
    private int _adder;
    private int _mulitper;
    private int _state;
    public int count;
    public string name;

    public FSM(int adder, int mulitper, string objname)
    {
        _adder = adder;
        _mulitper = mulitper;
        name = objname;
        UpdateState();
        count = 1;
    }

    public int UpdateState()
    {
        int r = unchecked(_mulitper * (_adder + ~_state));
        _state = r ^ (r >> 16);
        count++;
        return _state;
    }

    public void Setup(int adder, int mulitper)
    {
        _adder = adder;
        _mulitper = mulitper;
        UpdateState();
    }

    public int getState() => _state;

    public int getAdder() => _adder;

    public int getMulitper() => _mulitper;
}
