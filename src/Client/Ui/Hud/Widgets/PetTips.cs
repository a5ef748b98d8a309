using System.Collections;
using GameClient.Engine.Animation;
using GameClient.Engine.Core;
using GameClient.Engine.Timing;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The pet's tip bubble: each "|" part of a tip shows for a second, then the bubble closes over
/// 0.8 s. Tips that come while the bubble shows wait their turn.
/// </summary>
public sealed class PetTips : Component
{
    public const float PartSeconds = 1f;
    public const float CloseSeconds = 0.8f;
    public const string OpenFlag = "IsOpen";

    public SceneObject? m_object;
    public bool IsShowing;
    public List<string> m_ListMsg = new();
    public List<string> m_ListMsgTemp = new();
    public Animator? animator;
    public Label? Text;

    private Coroutine? _routine;

    protected override void Start() => ResetAll();

    protected override void Update()
    {
        if (!IsShowing && m_ListMsgTemp.Count > 0)
        {
            var next = m_ListMsgTemp[0];
            m_ListMsgTemp.RemoveAt(0);
            Show(next);
        }
    }

    /// <summary>Shows a tip (parts separated by "|"); while a tip shows, it only waits in the list.</summary>
    public void Show(string msg)
    {
        msg ??= "";
        if (IsShowing)
        {
            m_ListMsg.AddRange(msg.Split('|'));
            return;
        }
        IsShowing = true;
        m_ListMsg.AddRange(msg.Contains('|') ? msg.Split('|') : [msg]);
        m_object?.SetActive(true);
        animator?.SetBool(OpenFlag, true);
        if (IsAttached && SceneObject.ActiveInHierarchy) _routine = StartCoroutine(ShowParts());
    }

    /// <summary>Empties both lists; the bubble counts as not showing.</summary>
    public void ResetAll()
    {
        m_ListMsg.Clear();
        m_ListMsgTemp.Clear();
        IsShowing = false;
        if (_routine is not null && IsAttached)
        {
            StopCoroutine(_routine);
            _routine = null;
            m_object?.SetActive(false);
        }
    }

    private IEnumerator ShowParts()
    {
        while (m_ListMsg.Count > 0)
        {
            if (Text is not null) Text.Text = m_ListMsg[0];
            m_ListMsg.RemoveAt(0);
            yield return new WaitForSeconds(PartSeconds);
        }
        animator?.SetBool(OpenFlag, false);
        yield return new WaitForSeconds(CloseSeconds);
        m_object?.SetActive(false);
        IsShowing = false;
        _routine = null;
    }
}
