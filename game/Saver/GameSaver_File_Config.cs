/*
 * Loads the custom wheels when the saver is initialised and writes them back when they change.
 * Init reads the file into data_customizeConfig, then subscribes to the engine's shutdown. Editing
 * methods change that object and raise bNeedSave_CustomizeConfig; Update clears the flag and
 * writes, so several edits in one frame cost one write. Write failures are remembered in
 * _lastWriteFailed and do not reach the caller.
 */
using System.Text.Json;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The custom wheels, kept in memory and written as JSON through the encrypted file saver. A change
/// only raises a flag; the next per-frame step writes the whole set once, and the game's end writes
/// a change still pending.
/// </summary>
public partial class GameSaver_File_Config : BaseDataSaver_File
{
    static GameSaver_File_Config() => ResetRegistry.Register(() => instance = null);

    public static GameSaver_File_Config? instance { get; private set; }

    public const string key_customize_config = "CustomConfig";

    public const string ForeignFileMessage = "自定义转盘文件属于另一份安装（密钥不同），无法读取，已另存备份，主题从空开始";
    public const string DamagedFileMessage = "自定义转盘文件已损坏，已另存备份，主题从空开始";
    public const float FileNoticeStay = 3f;

    public SaveData_CustomizeConfig data_customizeConfig = new();
    public bool bNeedSave_CustomizeConfig;

    /// <summary>A write that failed; the next change or the game's end tries again.</summary>
    [NonSerialized]
    private bool _lastWriteFailed;

    [NonSerialized]
    private Engine? _shutdownSource;

    public override void Init()
    {
        base.Init();
        instance = this;
        InitData_CustomizeConfig();
        var engine = Engine.current;
        // Remembering the engine keeps a second Init on it from subscribing twice, while a new
        // engine still gets its own subscription.
        if (engine != null && _shutdownSource != engine)
        {
            _shutdownSource = engine;
            engine.shuttingDown += Save_Pending_At_Exit;
        }
    }

    public void InitData_CustomizeConfig()
    {
        bNeedSave_CustomizeConfig = false;
        _lastWriteFailed = false;
        // An empty set goes in first, so each failure below leaves usable data instead of null or
        // the previous content.
        data_customizeConfig = new SaveData_CustomizeConfig();
        string json;
        try
        {
            json = Load_Bytes(key_customize_config, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"自定义转盘文件无法打开（{e.Message}），主题从空开始");
            return;
        }
        if (lastLoadProblem == Load_Problem.None && json.Length > 0)
        {
            try
            {
                var parsed = JsonSerializer.Deserialize<SaveData_CustomizeConfig>(json, JsonUtility.options);
                // The JSON text null deserialises without an error, so it is thrown into the same
                // path as malformed JSON.
                if (parsed == null)
                    throw new JsonException("内容为 null");
                parsed.FillMissing();
                // Assigned only after parsing and FillMissing succeed, so a half-read set is not
                // exposed.
                data_customizeConfig = parsed;
            }
            catch (JsonException e)
            {
                SetAside(key_customize_config, Load_Problem.Damaged, "JSON 解析失败：" + e.Message);
            }
        }
        if (lastLoadProblem != Load_Problem.None)
            WindowController.instance?.PopMessage(lastLoadProblem == Load_Problem.ForeignKey ? ForeignFileMessage : DamagedFileMessage,
                WindowController.MessageFontSize, FileNoticeStay);
    }

    protected override void Update() => Update_CustomizeConfig();

    public void Update_CustomizeConfig()
    {
        if (!bNeedSave_CustomizeConfig)
            return;
        // Cleared before the write, so a failing disk is not tried again on each frame;
        // _lastWriteFailed keeps the change pending.
        bNeedSave_CustomizeConfig = false;
        Write_Now();
    }

    public void Save_CustomizeConfig() => bNeedSave_CustomizeConfig = true;

    /// <summary>True while a change is not yet on disk.</summary>
    public bool isSavePending => bNeedSave_CustomizeConfig || _lastWriteFailed;

    private void Save_Pending_At_Exit()
    {
        if (isSavePending)
            Write_Now();
    }

    private void Write_Now()
    {
        try
        {
            Save_Bytes(key_customize_config, JsonUtility.ToJson(data_customizeConfig));
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the first of a run of failures is logged; a successful write resets this.
            if (!_lastWriteFailed)
                DebugLog.LogError($"自定义转盘文件写入失败：{GetSavePath(key_customize_config)}（{e.Message}）");
            _lastWriteFailed = true;
        }
    }
}
