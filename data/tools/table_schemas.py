"""Stored member lists of every design table: column names, types and key columns, in stored order."""

I, F, B, S = "int", "float", "bool", "string"


def _cols(text):
    return [tuple(column.split(":")) for column in text.split()]


# Sheet name -> (columns [(name, type)], key columns).
SCHEMAS = {
    "Wave": (_cols("Id:int StartTime:int MaxEnemyCount:int SpawnCountMin:int SpawnCountMax:int SpawnInterval:float"), ["Id"]),
    "Enemy": (_cols("Id:int Name:string IconName:string MoveSpeed:float HP:int EXP:int ExpDropPercent:int "
                    "SpawnMinTime:int IsBoss:bool IncludeWave:bool"), ["Id"]),
    "Level": (_cols("Id:int Level:int EXP:int"), ["Id", "Level"]),
    "UserLevel": (_cols("Id:int Level:int EXP:int"), ["Id", "Level"]),
    "DropItem": (_cols("Id:int PrefabName:string PickWeight:int"), ["Id"]),
    "Effect": (_cols("Id:int Name:string PrefabPath:string"), ["Id", "Name"]),
    "Map": (_cols("Id:int Name:string RewardConditions:string Rewards:string Amounts:string"), ["Id"]),
    "Magic": (_cols("Id:int ClassName:string Name:string Element:int Damage:int DamagePercent:int Count:int "
                    "Scale:float Speed:float CoolTime:float Penetration:bool Duration:float DotDamage:int "
                    "DotDamageDuration:float DotDamageInterval:float SlowPercent:int SlowDuration:float "
                    "StunPercent:int StunDuration:float Range:float KnockBackPower:float HitEffectId:int "
                    "HitEffectScale:float UpgradeReuse:bool HitAudioName:string"), ["Id"]),
    "MagicUpgrade": (_cols("Id:int MagicID:int Explain:string Level:int Damage:int DamagePercent:float Count:int "
                           "Scale:float SpeedPercent:float CoolTime:float Penetration:bool Duration:float "
                           "DotDamage:int DotDamageDuration:float DotDamageInterval:float SlowPercent:int "
                           "SlowDuration:float StunPercent:int StunDuration:float RangePercent:float "
                           "KnockBackPower:float"), ["Id"]),
    "Item": (_cols("Id:int Name:string Explain:string ItemPower:float CoolTime:float IsPassive:bool Element:int "
                   "DotDamage:int DotDamageDuration:float DotDamageInterval:float SlowPercent:int SlowDuration:float "
                   "StunPercent:int StunDuration:float Range:float Damage:int IsMoveEffective:bool"), ["Id"]),
    "Training": (_cols("Id:int Name:string Explain:string ValueSuffix:string UnlockUserLevel:int"), ["Id"]),
    "TrainingUpgrade": (_cols("Id:int TrainingId:int Level:int Gold:int TrainingPower:float"), ["Id"]),
    "PassiveMagic": (_cols("Id:int Name:string Explain:string Element:int"), []),
    "PassiveUpgrade": (_cols("Id:int Name:string Explain:string Level:int"), ["Id"]),
    "Skill": (_cols("id:int type:int name:string"), []),
    "Pet": (_cols("Id:int Name:string AddAttackSpeed:float AddMoveSpeed:float"), ["Id"]),
    "Weapon": (_cols("Id:int Name:string Power:float AttackSpeed:float Cooldown:float"), ["Id"]),
    "Template": (_cols("IntValues:int FloatValues:float StringValues:string"), ["IntValues"]),
    "CostumeHead": (_cols("Id:int Label:string FrontLabel:string Name:string IconName:string"), ["Id"]),
    "CostumeFace": (_cols("Id:int Label:string Name:string IconName:string"), ["Id"]),
    "CostumeClothes": (_cols("Id:int Name:string IconName:string BodyLabel:string FrontBodyLabel:string "
                             "LeftLegLabel:string LeftFootLabel:string RightLegLabel:string RightFootLabel:string "
                             "LeftArmLabel:string LeftHandLabel:string RightArmLabel:string RightHandLabel:string"), ["Id"]),
    "CostumeWeapon": (_cols("Id:int Label:string Name:string IconName:string"), ["Id"]),
    "DailyMission": (_cols("Id:int Name:string Enemies:string RequiredCounts:string MissionLevel:int"), ["Id"]),
    "DailyMissionReward": (_cols("Id:int Rewards:string Amounts:string MissionLevel:int"), ["Id"]),
    "DailyFreeReward": (_cols("Id:int Day:int RewardType:int Amount:int"), ["Id", "Day"]),
    "Shop": (_cols("Id:int RewardItemType:int Name:string Description:string Amount:int PriceType:int Price:int "
                   "Category:int"), ["Id"]),
    "Language": (_cols("Key:string KOR:string Default:string JPN:string"), ["Key"]),
    "Costume": (_cols("Id:int CostumeType:int Name:string Explain:string"), ["Id"]),
    "Achievement": (_cols("Id:int Name:string Value:int"), ["Id"]),
}

# Columns whose cells are text keys of the language table (an empty cell refers to nothing).
TEXT_KEY_COLUMNS = {"Name", "Explain", "ValueSuffix", "Description"}
TEXT_KEY_EXCEPTIONS = {("Effect", "Name"), ("Skill", "name")}  # effect names are identifiers, not texts
