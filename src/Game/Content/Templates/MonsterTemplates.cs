using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.DeadBody;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Content.Templates.WalkingFigure;

namespace DarkChute.Game.Content.Templates;

/// <summary>The templates of the monsters, the walking figure and the dead body, under their resource paths.</summary>
public static class MonsterTemplates
{
    public static void Register(ResourceRegistry resources)
    {
        ChasingMonsterTemplate.Register(resources);
        PatrolMonsterTemplate.Register(resources);
        CrawlingMonsterTemplate.Register(resources);
        WalkingFigureTemplate.Register(resources);
        DeadBodyTemplate.Register(resources);
    }
}
