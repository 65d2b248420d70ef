using Orvo.Tech;

namespace CraneYard.Content.Templates;

/// <summary>The crane's state configuration: every state class declared for the crane, in declaration order.</summary>
public static class CraneStates
{
    public static StateConfigSO Config()
    {
        var config = new StateConfigSO { Name = "CraneController_StateConfigSO" };
        config.ReinitializeForType(typeof(CraneController));
        return config;
    }
}
