# The week played to the summer ending: Nate pays his board up front, buys Mia's coffee and gives it to Anna, helps
# at the diner for nothing, tips the busker, gives Anna the rose, opens the box under the jukebox with the old key,
# puts Walt's envelope in the diner's jar and hands the third verse to Jonah; on Sunday Anna's hearts are enough to
# stay, and the bus ticket is out of reach. Every storyline completes; the activities play on the way (the book
# minigame at Anna's first shift, its clock run out without a scan, the rooftops and harbour slides, the diner
# dance twice, Mia's morning stretch). On the phone: Mia's photo wall (a picture sent) on Monday, Victor's sign
# (he gets a hand) and Mia's invitation waiting at once on Tuesday evening, Anna's pie on Wednesday.
location WorldMap -> MotelBuilding
block mainsequence:0 started
play story_intro (Normal)
hud hidden
blur on
hud timeskip off
hud map off
say nate: Monday, eight in the morning. The bus coughs once and leaves me on the gravel with a suitcase and a sunburn I haven't earned yet.
    "The Sunset Motel. Weekly rates. Colour TV." The TV part is in smaller letters, like it knows.
> tap
say hero: You the kid from the ad? "Summer help, room included, no experience"?
> tap
say nate: That's me. Nate. Very much no experience.
> tap
say hero: Victor. I own the place, I fix the place, and on Sundays I complain about the place. Room 12 is yours.
    The room is free while you help out. Food isn't. The diner is up the road, the town is the other way, and the sea is wherever you're not looking.
    If you want coffee that isn't mine, Mia's cart is on Main Street every morning. Don't tell her I sent you. She'll charge me for it.
> tap
say hero: One thing, before you sign. Most folks pay their board for the week up front. Thirty-five dollars. Or I write you down by the night and we settle on Thursday.
> tap
money 0 -> 60
choice Check-in: Pay the week now, or by the night?
  1. Pay the week up front
  2. Pay by the night
> pick 1
money 60 -> 25
hearts hero 0 -> 1
say hero: Cash. Look at that. You'll do fine here.
> tap
say nate: Twenty-five dollars left. That is a week of sandwiches, if they are small sandwiches.
> tap
say hero: Room 12 is round the back, up the stairs. The phone in there has been blinking since spring. Nobody's listened to it. It's not my business what's on it.
> tap
say nate: Since spring?
> tap
say hero: Since spring. Go on. Settle in.
> tap
hud map on
hud timeskip on
notify Go up to Room 12
say nate: The clock by the door lets me wait for later in the day; the map takes me into town.
    Room 12 first. I want to hear what's on that phone.
> tap
hud shown
blur off
finish story_intro Completed
play Check in at the motel: Complete Script (Instant)
finish Check in at the motel: Complete Script Completed
block mainsequence:0 completed
autosave Monday, Morning, Sunset Motel
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Mia
block mia:0 started
play story_mia_coffee (Normal)
hud hidden
blur on
say mia: Morning! You're new. I know because you're looking at the menu. Nobody in this town looks at the menu.
> tap
say nate: There's a menu?
> tap
say mia: There's a board. It says "coffee". That's the menu. Three dollars, or a good story.
> tap
say mia: I'm Mia. My dad built the cart, I run it, and when nobody's buying I take pictures of the town. The harbour at six in the morning is the best thing you'll ever see.
> tap
say mia: So, what'll it be?
choice
  1. A coffee to go, three dollars [money 3, enough]
  2. Open a fifty-dollar tab, like a big shot [money 50, not enough]
  3. Offer her a story instead
> pick 1
money 25 -> 22
item + coffee
popup item coffee: Coffee to go is added to inventory
> tap
popup closed
hearts mia 0 -> 1
say mia: One coffee, black, to go. Drink it or give it to someone who looks tired. Anna, for example. Anna always looks tired.
> tap
say mia: Come find me some morning this week. I'm shooting the harbour at dawn and I need someone to carry the tripod and say "wow" at the right moments.
> tap
hud shown
blur off
finish story_mia_coffee Completed
play Get a coffee at Mia's cart one morning: Complete Script (Instant)
finish Get a coffee at Mia's cart one morning: Complete Script Completed
block mia:0 completed
autosave Monday, Morning, Main Street
notify You got a new message
> phone
phone opened
> messenger
> contact "Mia"
block mia:1 started
play mia_photo_texts (Normal)
phone Mia: Hey, it's Mia from the coffee cart! I'm making a photo wall of the town.
> tap
phone Mia: Got a picture for me?
> tap
phone me: Just took this one.
> tap
phone me: [picture photo_motel_sign]
> tap
phone Mia: The old neon! It's perfect. I owe you a coffee.
> tap
hearts mia 1 -> 2
phone closed
finish mia_photo_texts Completed
play Answer Mia about her photo wall: Complete Script (Instant)
finish Answer Mia about her photo wall: Complete Script Completed
block mia:1 completed
autosave Monday, Morning, Main Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> click Phone
block mainsequence:1 started
play story_room_phone (Normal)
hud hidden
blur on
say nate: A beige phone with a tape machine the size of a lunchbox. The red light blinks like it's been holding its breath.
> tap
say nate: Here goes.
> tap
say machine: You have... two... messages. First message.
> tap
say machine: "Walt, it's Rosie. I know you left in a hurry. I kept your box under the jukebox, like you asked. The key's where you hid it, you old fool. Come home and sing."
> tap
say nate: Walt? Who's Walt? And who hides a key in a diner?
> tap
say machine: Second message.
> tap
say machine: "Hi, this is Anna from Rosie's Diner, for the new guy in twelve. Victor says you need work. I need hands. Come by tonight, the evening shift starts at six. Ask for me. I'm the one carrying four plates."
> tap
say nate: A job. An actual job, on the first day. Mom will think I made it up.
> tap
say machine: End of messages.
> tap
say nate: Press a button?
choice
  1. Keep the messages
  2. Press "erase"
> pick 1
say nate: Rosie's Diner, this evening. I'll find the diner on the map and be there when the lights come on.
> tap
hud shown
blur off
finish story_room_phone Completed
play Listen to the messages on the room phone: Complete Script (Instant)
finish Listen to the messages on the room phone: Complete Script Completed
block mainsequence:1 completed
autosave Monday, Morning, Room 12
> skip
time Monday morning -> Monday afternoon
> skip
time Monday afternoon -> Monday evening
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Diner
location WorldMap -> Diner
> click Anna
block anna:0 started
play story_anna_job (Normal)
hud hidden
blur on
say anna: You must be twelve. Victor's new guy. You have the look.
> tap
say nate: What look?
> tap
say anna: Like the bus left before you were ready. Don't worry, it does that to everybody. I'm Anna.
> tap
say anna: This is Rosie's. Rosie is my grandmother, she's retired, she comes in at eleven to tell me the pie is wrong.
> tap
say anna: The job tonight: the book swap shelf. People leave a book, take a book, pay a dollar if they feel guilty. I have to get every one of them into the till before the inspector comes on Friday, and I have tables.
> tap
say anna: So. Will you help?
choice
  1. Of course. Show me the scanner
  2. Only if there's a tip in it
  3. Is the scanner older than me?
> pick 1
hearts anna 0 -> 1
say anna: I like you already. Don't tell anyone, it ruins my reputation.
> tap
say anna: Drag each book under the scanner till it beeps. Whatever you scan goes in your pocket when the shift's over. Rosie's rules.
> tap
activity book
> close tutorial
> wait 25
> confirm
activity book finished
say anna: Not bad for a first night. You scan like someone who's never been paid to scan.
> tap
say nate: Is that good?
> tap
say anna: It's honest. One more thing. The jukebox in the corner sticks. If it stops in the middle of a song, give it a firm knock on the side. Firm. It respects firm.
> tap
say anna: Before you go: pie or no pie?
choice
  1. Pie, obviously
  2. No pie, thanks, I'm fine
> pick 1
say nate: Peach. It's the best thing I've eaten since I was nine.
> tap
say anna: Go on, it's late. Victor locks the front desk at ten and he does not open it for anyone, not even the mayor. Sleep well in twelve.
> tap
hud shown
blur off
finish story_anna_job Completed
play Meet Anna at the diner on Monday evening: Complete Script (Instant)
finish Meet Anna at the diner on Monday evening: Complete Script Completed
block anna:0 completed
autosave Monday, Evening, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> skip
time Monday evening -> Monday night
block mainsequence:2 started
play story_first_night (Normal)
hud hidden
blur on
background motel_room
say nate: First night. The mattress has opinions and the ceiling fan has a rattle in three-four time.
> tap
say nate: Is that... a guitar? Down in the parking lot?
> tap
say musician: ♪ Oh the sign says vacancy, and the sea says stay... ♪
    ♪ There's a key in the music, and a room by the bay... ♪
> tap
say nate: Somebody is singing about this motel. At midnight. Under my window.
> tap
say musician: ♪ And the third verse goes... hm. Hm-hm. Nope. Never did know the third verse. ♪
> tap
say nate: Do you call down to him?
choice
  1. Lean out and shout "That was good!"
  2. Stay behind the curtain and listen
> pick 1
say musician: Thanks, twelve! Sorry about the hour! The acoustics out here are criminal!
> tap
say nate: He stops, laughs at himself, and packs up. The street goes quiet.
> tap
say nate: I can't sleep now. I'll sit at the window and watch the town go dark.
> tap
activity slides rooftops
> wait 30
activity slides finished
unlock rooftops
say nate: Somewhere past the last roof the sky went grey, then pink. I must have slept an hour.
> tap
time Monday night -> Tuesday morning
notify A new morning at the Sunset Motel
say nate: Tuesday morning. Mia's coffee cart is on Main Street in the mornings, Victor said. And that singer has to be somewhere in town.
> tap
hud shown
blur off
finish story_first_night Completed
play Spend the first night in Room 12: Complete Script (Instant)
finish Spend the first night in Room 12: Complete Script Completed
block mainsequence:2 completed
autosave Tuesday, Morning, Room 12
notify You got a new message
> skip
time Tuesday morning -> Tuesday afternoon
> back
location MotelRoom -> MotelBuilding
> click Victor
block mainsequence:3 started
play story_victor_garden (Normal)
hud hidden
blur on
say hero: There you are. Every afternoon the garden gets a drink. Today you're the plumber. Watering can's by the tap, the hose is for emergencies and for Mia.
> tap
say nate: Victor, who's Walt?
> tap
say hero: ...Where'd you hear that name?
> tap
say nate: The answering machine in twelve. A message from Rosie. "I kept your box under the jukebox."
> tap
say hero: Hm. Water the roses first. Then we'll see how much I feel like talking.
> tap
say hero: Not bad. You only watered me twice, and the roses only once.
> tap
say hero: Walt Hale. He lived in twelve for nine summers. Played guitar at Rosie's every Saturday, wrote a song about this place. Everybody in town knew the first two verses.
> tap
say hero: Then one August he got a letter, packed in an hour, and left on the night bus. Owed me a week. Never came back, never called. Rosie kept the phone line paid so he could.
> tap
say hero: And you? What do you think happened?
choice
  1. Maybe he couldn't find the way back
  2. Sounds like he ran out on his rent
  3. Say nothing and coil the hose
> pick 1
hearts hero 1 -> 2
say hero: Maybe. You're a soft one. That's all right. This town could use a soft one.
> tap
say hero: Go see Anna tonight. The jukebox has been sticking all week. Rosie's jukebox, Walt's songs. Funny, what sticks.
> tap
hud shown
blur off
finish story_victor_garden Completed
play Water Victor's garden some afternoon: Complete Script (Instant)
finish Water Victor's garden some afternoon: Complete Script Completed
block mainsequence:3 completed
autosave Tuesday, Afternoon, Sunset Motel
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Busker
block busker:0 started
play busker_song (Normal)
hud hidden
blur on
say musician: ♪ Oh the sign says vacancy, and the sea says stay... ♪
> tap
say nate: That's him. The midnight singer. Same song, same missing verse.
> tap
say jonah: You've got the face of a man who's heard this one before. Were you the light on in twelve, Monday night? Sorry. Parking lots have great acoustics.
> tap
say jonah: Jonah. I play here afternoons and evenings, except Mondays. Mondays I sleep.
> tap
say nate: A guitar case lies open at his feet.
choice
  1. Drop five dollars in the case [money 5, enough]
  2. Drop a hundred, like in the movies [money 100, not enough]
  3. Ask where the song comes from
> pick 1
money 22 -> 17
hearts busker 0 -> 1
say jonah: Five! That's a sandwich. Thank you, sir. I'll play you the good one next time.
> tap
say jonah: Come back another afternoon. I'll tell you the whole sad story for free. The happy version costs extra.
> tap
hud shown
blur off
finish busker_song Completed
play Hear the busker on Main Street some afternoon: Complete Script (Instant)
finish Hear the busker on Main Street some afternoon: Complete Script Completed
block busker:0 completed
autosave Tuesday, Afternoon, Main Street
> skip
time Tuesday afternoon -> Tuesday evening
notify You got a new message
> go Diner
location Street -> Diner
> click Jukebox
block mainsequence:4 started
play story_jukebox (Normal)
hud hidden
blur on
say nate: The jukebox has stopped halfway through a song about a truck. The whole diner is staring at it, like that will help.
> tap
say nate: A firm knock, Anna said.
choice
  1. Knock on the side, firmly
  2. Give it a kick instead
> pick 1
say nate: Knock, knock... and there's the music. And something small and brass just dropped out of the coin slot onto the floor.
> tap
say anna: Our song! That's the Saturday song. Nobody in this diner sits still when this one plays, house rule. Come on, twelve, you too.
> tap
say nate: I don't dance.
> tap
say anna: Nobody dances. Everybody just moves until the song ends. Come on.
> tap
activity action diner_dance
> wait 45
> confirm
activity action finished
unlock diner_dance
say anna: See? You moved. I saw it. Rosie saw it.
> tap
say nate: Anna... this fell out of the jukebox. An old key. There's a tag: "W.H."
> tap
say anna: W.H. Walt Hale? Grandma's Walt? Oh, she'll cry. Or yell. With her it's one or the other, usually both.
> tap
say anna: Keep it safe, twelve. Grandma moves the jukebox out for Jukebox Night on Saturday. Whatever it opens, it's under there.
> tap
hud shown
blur off
finish story_jukebox Completed
play Knock on the jukebox at Rosie's in the evening: Complete Script (Instant)
item + old_key
popup item old_key: Old key is added to inventory
hearts anna 1 -> 2
finish Knock on the jukebox at Rosie's in the evening: Complete Script Completed
block mainsequence:4 completed
autosave Tuesday, Evening, Rosie's Diner
> tap
popup closed
> phone
phone opened
> home
> messenger
> contact "Victor"
block victor:0 started
play victor_sign_texts (Normal)
phone Victor: Morning! Quick one about room 12.
> tap
phone Victor: The sign out front flickers again. Could you give me a hand with it one evening?
> tap
phone Victor: So, what do you say?
choice
  1. Sure, count me in
  2. Sorry, I'm busy this week
> pick 1
hearts hero 2 -> 3
phone me: Count me in. I'm good with ladders.
> tap
phone Victor: No rush. The coffee machine in the lobby is on the house either way.
> tap
phone closed
finish victor_sign_texts Completed
play Read Victor's message about the sign: Complete Script (Instant)
finish Read Victor's message about the sign: Complete Script Completed
block victor:0 completed
autosave Tuesday, Evening, Rosie's Diner
> phone
phone opened
> home
> messenger
> contact "Mia"
block mia:2 started
play mia_invite_texts (Normal)
phone Mia: Are you awake? Harbour at six tomorrow. The light will be gorgeous, and I need someone to carry the tripod.
> tap
phone me: Awake now. Six. I'll set two alarms.
> tap
phone Mia: I'll keep you a seat on the pier. Bring your arms.
> tap
phone closed
say me: I put the phone face down and try to sleep fast. Mia's cart in the morning, then the pier.
> tap
finish mia_invite_texts Completed
play Read Mia's invitation, an evening from Tuesday: Complete Script (Instant)
finish Read Mia's invitation, an evening from Tuesday: Complete Script Completed
block mia:2 completed
autosave Tuesday, Evening, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> skip
time Tuesday evening -> Tuesday night
block mainsequence:5 started
play story_key_night (Normal)
hud hidden
blur on
background motel_room
say nate: The key sits on the nightstand, catching the light from the motel sign. W.H. A man who wrote a song about this room and then vanished.
> tap
say nate: Saturday, Anna says. Jukebox Night. Until then I'm a dishwasher with a mystery.
> tap
say nate: What now?
choice
  1. Go to sleep like a sensible person
  2. Try to make up the missing third verse
> pick 1
time Tuesday night -> Wednesday morning
notify Wednesday: the town is waiting
say nate: Wednesday. Mia at her cart in the morning, Anna at the diner in the evening, and somebody on Main Street with a guitar in the afternoon. That's a week filling up.
> tap
hud shown
blur off
finish story_key_night Completed
play Look at the old key in Room 12 at night: Complete Script (Instant)
finish Look at the old key in Room 12 at night: Complete Script Completed
block mainsequence:5 completed
autosave Wednesday, Morning, Room 12
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Mia
block mia:3 started
play story_mia_harbour (Normal)
hud hidden
blur on
say mia: You came! And you brought your arms. Perfect. Tripod.
> tap
say nate: It weighs more than my suitcase.
> tap
say mia: It weighs exactly as much as art. Come on, the light won't wait.
> tap
say nate: The harbour at six in the morning. Boats like sleepy dogs. Gulls arguing about nothing.
> tap
activity slides harbour
> wait 30
activity slides finished
unlock harbour
notify Mia's harbour pictures are in the gallery now
say mia: See? Best thing you'll ever see. I'll have prints by the weekend.
> tap
say mia: Which one's your favourite?
choice
  1. The boats, still asleep
  2. The gull that stole a man's sandwich
  3. The one you took of me, squinting
> pick 1
hearts mia 2 -> 3
say mia: Good eye. Everybody picks the sunrise. You picked the quiet.
> tap
say mia: I got a letter last week. From a photo school in the city. I haven't told anyone. Now I've told a man holding a tripod.
> tap
say nate: That's great! Isn't it?
> tap
say mia: Ask me again some other morning. When the coffee's kicked in.
> tap
hud shown
blur off
finish story_mia_harbour Completed
play Shoot the harbour with Mia, a morning from Wednesday: Complete Script (Instant)
finish Shoot the harbour with Mia, a morning from Wednesday: Complete Script Completed
block mia:3 completed
autosave Wednesday, Morning, Main Street
> skip
time Wednesday morning -> Wednesday afternoon
notify You got a new message
> click Busker
block busker:1 started
play busker_story (Normal)
hud hidden
blur on
say jonah: The tripod guy! Mia's got you carrying things already. That's how she adopts people.
> tap
say jonah: So. The sad story. My granddad played in a diner in a town by the sea. He left one summer because my mom was born early, in the city, and he never managed to come back. He always said he owed somebody a week.
> tap
say nate: Your granddad is Walt Hale.
> tap
say jonah: How do you know that name?
> tap
say jonah: He stops playing. The street goes quiet.
choice
  1. Show him the old key with "W.H." on the tag [item old_key, has item]
  2. Tell him about the answering machine
> pick 1
hearts busker 1 -> 2
say jonah: That's... his initials, in his writing. He wrote his sevens and his H's the same, like fences. Where did you get this?
> tap
say nate: Out of the jukebox at Rosie's. There's a box under it. Saturday night they move the jukebox.
> tap
say jonah: He passed last winter. I never knew where the song came from until I walked past the motel sign and it was the first line.
> tap
say jonah: Here. The florist pays me in roses to play outside her shop. I have more roses than rent. Give it to somebody.
> tap
item + rose
popup item rose: Red rose is added to inventory
> tap
popup closed
say jonah: Come back on Saturday afternoon. I'll know by then whether I'm brave enough to walk into Rosie's.
> tap
hud shown
blur off
finish busker_story Completed
play Hear Jonah's story, an afternoon from Wednesday: Complete Script (Instant)
finish Hear Jonah's story, an afternoon from Wednesday: Complete Script Completed
block busker:1 completed
autosave Wednesday, Afternoon, Main Street
> phone
phone opened
> home
> messenger
> contact "Anna"
block anna:1 started
play story_anna_texts (Normal)
phone Anna: Are you coming? The evening rush is brutal.
> tap
phone Anna: [picture photo_pie]
> tap
phone Anna: Cherry pie for the helper. If the helper shows up.
> tap
phone me: On my way! Save me a slice.
> tap
phone closed
say me: I pocket the phone. The diner it is.
> tap
finish story_anna_texts Completed
play Answer Anna's message about the evening rush: Complete Script (Instant)
finish Answer Anna's message about the evening rush: Complete Script Completed
block anna:1 completed
autosave Wednesday, Afternoon, Main Street
> skip
time Wednesday afternoon -> Wednesday evening
> go Diner
location Street -> Diner
> click Anna
block anna:2 started
play story_anna_plan (Normal)
hud hidden
blur on
say anna: Twelve. Sit. No, not there, that stool bites. There.
> tap
say nate: You look like someone who just read a letter.
> tap
say anna: I read a letter. From the bank. The roof leaks, the fridge hums in a key that frightens dogs, and the bank would like to know whether Rosie's plans to keep being a diner.
> tap
say anna: Grandma says sell. She says it cheerfully, which is worse.
> tap
say nate: What do you say?
> tap
say anna: I say Jukebox Night. Saturday. Like it used to be, when Walt played. The whole town in here, a jar on the counter, the jukebox on all night. If we fill the jar, we fix the roof, and the bank can write to someone else.
> tap
say anna: Are you in?
choice
  1. I'm in. What do you need?
  2. Can one night really fix a roof?
> pick 1
hearts anna 2 -> 3
say anna: Posters. Music. People. And someone to carry the chairs who doesn't complain about the chairs.
> tap
say anna: Mia takes the best pictures in town. If she'd shoot the poster, people would actually stop and look. Ask her, would you? She's at her cart in the mornings.
> tap
say anna: And the guitar guy on Main Street in the afternoons. If he'd play... well. A girl can dream.
> tap
say nate: I'll ask them both.
> tap
say anna: Come for breakfast some morning. On the house. Well. Coffee on the house. Grandma counts the pancakes.
> tap
hud shown
blur off
finish story_anna_plan Completed
play Hear Anna's plan, an evening from Wednesday: Complete Script (Instant)
finish Hear Anna's plan, an evening from Wednesday: Complete Script Completed
block anna:2 completed
autosave Wednesday, Evening, Rosie's Diner
> skip
time Wednesday evening -> Wednesday night
location Diner -> Street
> skip
time Wednesday night -> Thursday morning
> click Mia
block mia:4 started
play story_mia_stretch (Normal)
hud hidden
blur on
say mia: Before coffee, stretching. Dad's rule. He says the cart is heavier if your back is sad.
> tap
say nate: My back is already sad. It's been sad since the mattress.
> tap
say mia: Then you need this more than me. Reach up. Up! Like you're stealing a gull's sandwich.
> tap
activity action morning_stretch
> wait 70
> confirm
activity action finished
unlock morning_stretch
say mia: Look at you, all unfolded.
> tap
say nate: Anna wants to know if you'll shoot the poster for Jukebox Night. Saturday, at Rosie's.
> tap
say mia: I already did. The jukebox at sunset, last night, through the window. She'll cry. Tell her it's free if she doesn't cry. It'll cost her double if she does.
> tap
say mia: And the school. I'd have to go in September. Dad would have to run the cart alone. He says go. He says it like he means it, and that's the problem.
> tap
choice Advice: What do you tell her?
  1. Go. The harbour will still be here
  2. Stay. The town needs its pictures
> pick 1
hearts mia 3 -> 5
say mia: "The harbour will still be here." Okay. Okay. I'm writing that on the cart.
> tap
say mia: See you Saturday morning. I'll have the prints, and I'll have decided. Probably.
> tap
hud shown
blur off
finish story_mia_stretch Completed
play Stretch with Mia before the cart opens, a morning from Thursday: Complete Script (Instant)
finish Stretch with Mia before the cart opens, a morning from Thursday: Complete Script Completed
block mia:4 completed
autosave Thursday, Morning, Main Street
> go Diner
location Street -> Diner
> click Anna
block anna:3 started
play story_anna_breakfast (Normal)
hud hidden
blur on
say anna: Morning, twelve! Coffee's on me, as promised. The full breakfast is twelve dollars and worth thirteen.
> tap
say anna: Grandma's in the back pretending she's not listening. Say hi, Grandma.
> tap
say nate: Hi, Rosie.
> tap
say anna: She says hi. She says you dance like a folding chair. That's a compliment, from her.
> tap
say anna: What will it be?
choice
  1. The full breakfast, please [money 12, enough]
  2. Hand her Mia's coffee: she never gets a break [item coffee, has item]
  3. You're the best part of this diner [hearts 3/3, enough]
  4. Just the free coffee
> pick 2
hearts anna 3 -> 5
say anna: From Mia's cart? For me? Nobody brings the waitress coffee. It's against the laws of nature.
> tap
say anna: Thank you, Nate. Really.
> tap
say anna: Jukebox Night is Saturday evening. Did you ask Mia about the poster? And the guitar guy?
> tap
say nate: Working on it.
> tap
say anna: Work faster. It's Thursday. Thursdays are basically Saturdays in a hurry.
> tap
time Thursday morning -> Thursday afternoon
say nate: The breakfast crowd thins out. It's already afternoon when I get out of the booth.
> tap
hud shown
blur off
finish story_anna_breakfast Completed
play Have breakfast at Rosie's, a morning from Thursday: Complete Script (Instant)
finish Have breakfast at Rosie's, a morning from Thursday: Complete Script Completed
block anna:3 completed
autosave Thursday, Afternoon, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> click Victor
block mainsequence:6 started
play story_victor_ledger (Normal)
hud hidden
blur on
say hero: Thursday. Settling day. Sit, I'll get the notebook.
> tap
say nate: You actually have a notebook.
> tap
say hero: Forty years of notebooks. Every guest, every night, every towel that walked off to the beach and never came back.
> tap
say hero: Now. Room 12. Where do we stand?
choice
  1. I paid the week up front, remember?
  2. Pay for the nights so far, $21 [money 21, not enough]
  3. Ask him to take it out of the garden work [hearts 3/2, enough]
  4. Admit you're broke until Saturday
> pick 1
say hero: So you did. It's written right here. I was testing your memory. Mostly.
> tap
say hero: And since we're on the subject. Look at this page.
> tap
say nate: "W. Hale, week of August fourteenth. Sixty dollars. Unpaid." Underlined. Three times.
> tap
say hero: Twenty years I've turned past that page. Don't know why I'm showing you. Maybe because you found the key.
> tap
say nate: Anna told you?
> tap
say hero: Anna tells everyone everything. It's how this town stays warm. Saturday night, you take that key to Rosie's, and you tell me what's under that jukebox.
> tap
hud shown
blur off
finish story_victor_ledger Completed
play Settle up with Victor from Thursday: Complete Script (Instant)
finish Settle up with Victor from Thursday: Complete Script Completed
block mainsequence:6 completed
autosave Thursday, Afternoon, Sunset Motel
> skip
time Thursday afternoon -> Thursday evening
> skip
time Thursday evening -> Thursday night
> skip
time Thursday night -> Friday morning
> skip
time Friday morning -> Friday afternoon
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Busker
block busker:2 started
play busker_invite (Normal)
hud hidden
blur on
say jonah: You've got a poster. I've seen it on every lamppost. "Jukebox Night at Rosie's. Saturday. Everyone." Everyone's a lot of people.
> tap
say nate: Will he come and play?
choice
  1. Ask him, as a friend, to play Walt's song [hearts 2/2, enough]
  2. Offer him a cut of the jar
  3. Leave it up to him
> pick 1
hearts busker 2 -> 3
say jonah: As a friend. Yeah. Okay. I'll play. But if there's a third verse under that jukebox, you hand it to me, and nobody else.
> tap
hud shown
blur off
finish busker_invite Completed
play Ask Jonah to play at Jukebox Night: Complete Script (Instant)
finish Ask Jonah to play at Jukebox Night: Complete Script Completed
block busker:2 completed
autosave Friday, Afternoon, Main Street
> skip
time Friday afternoon -> Friday evening
> go Diner
location Street -> Diner
> click Anna
block anna:4 started
play story_anna_poster (Normal)
hud hidden
blur on
say anna: The posters are up! Mia's photo of the jukebox at sunset. Three people stopped to look at the one on the bakery. One of them was me.
> tap
say anna: The jar, though. Look at the jar. That jar is a sad jar.
> tap
say anna: Anything to cheer her up?
choice
  1. Give her the red rose from Jonah [item rose, has item]
  2. Put twenty dollars in the jar [money 20, not enough]
  3. Tell her tomorrow will be full
> pick 1
hearts anna 5 -> 7
say anna: A rose? Where did you... from the guitar guy? Did he... no. From you. Via the guitar guy.
> tap
say anna: It's going in the milk bottle on the counter. Everybody will ask. I'll say a mysterious admirer. Don't correct me.
> tap
say anna: Tomorrow evening. Jukebox Night. Bring the key. Bring the guitar guy. Bring your feet.
> tap
say nate: I'll bring all of it.
> tap
hud shown
blur off
finish story_anna_poster Completed
play Cheer Anna up on Friday evening: Complete Script (Instant)
finish Cheer Anna up on Friday evening: Complete Script Completed
block anna:4 completed
autosave Friday, Evening, Rosie's Diner
> skip
time Friday evening -> Friday night
location Diner -> Street
> skip
time Friday night -> Saturday morning
> click Mia
block mia:5 started
play story_mia_prints (Normal)
hud hidden
blur on
say mia: Prints! Fresh! Still smell like the shop!
> tap
say mia: One for Anna, for the diner wall. One for Victor, of his roses, which he'll pretend to hate. And one for you.
> tap
say nate: It's me. Squinting. At the harbour.
> tap
say mia: It's you, realising you're on holiday. Keep it.
> tap
say mia: I decided. I'm going in September. Dad already told half of Main Street. The other half is hearing it right now, from him, twice.
> tap
say mia: What do you give her, for the road?
choice
  1. The red rose, for luck [item rose, has item]
  2. Her own coffee back, for once [item coffee, has item]
  3. Promise to write, with stamps [hearts 5/3, enough]
  4. Just a hug and good luck
> pick 3
hearts mia 5 -> 6
say mia: Stamps. Yes. I'll send you pictures of the city, and you send me pictures of Victor's face when you're late.
> tap
item + city_map
popup item city_map: City map is added to inventory
> tap
popup closed
say mia: And take this. The town map, with my good spots marked. If you stay, you'll need it. If you go, you'll want it.
> tap
say nate: Jukebox Night's tonight. You're coming?
> tap
say mia: With a camera. Someone has to prove it happened.
> tap
hud shown
blur off
finish story_mia_prints Completed
play See Mia's prints on Saturday morning: Complete Script (Instant)
finish See Mia's prints on Saturday morning: Complete Script Completed
block mia:5 completed
autosave Saturday, Morning, Main Street
> skip
time Saturday morning -> Saturday afternoon
> skip
time Saturday afternoon -> Saturday evening
> go Diner
location Street -> Diner
> click Jukebox
block mainsequence:7 started
play story_jukebox_night (Normal)
hud hidden
blur on
say anna: You came! Look at this place. I've never seen it this full. Grandma counted twice and then had to sit down.
> tap
say nate: I borrowed Victor's good jacket. It smells of mothballs and ambition. Is that the whole town?
> tap
say anna: The whole town and two lost tourists who think this is a seafood place. I let them think it.
> tap
say anna: We moved the jukebox for the dance floor. And look. There, in the floor, where it stood.
> tap
say nate: A tin box, screwed to the floorboards. With a keyhole.
> tap
say anna: Well? You've been carrying that key all week.
choice
  1. Try the old key [item old_key, has item]
  2. Wait for Rosie first
> pick 1
say nate: The key turns like it has been waiting twenty years for it, and stays in the lock. Inside: a notebook of songs, and an envelope.
> tap
say nate: The envelope says "For Victor. One week, with interest. W." Sixty dollars, and twenty more.
> tap
say nate: And the notebook, the last page: "Sunset Motel, third verse." He wrote it. He just never sang it.
> tap
say nate: What do you do with the envelope?
choice
  1. Keep it for Victor, as Walt wanted
  2. Give it to Anna's jar for the diner
  3. Keep it. Eighty dollars is a bus ticket and then some
> pick 2
hearts anna 7 -> 8
say anna: Nate. That's... that's the roof fixed. Walt's roof, then. He'd have liked that.
> tap
say nate: And the third verse?
choice
  1. Give it to Jonah, and get him on the stage [hearts 3/3, enough]
  2. Read it out yourself
> pick 1
hearts busker 3 -> 5
say jonah: This is his hand. My granddad's hand. I'd know those sevens anywhere.
> tap
say jonah: All right, Rosie's. This one was written in this room, more or less. Tonight you get all of it.
> tap
say musician: ♪ And the third verse goes: if you lose your way, there's a key in the music, and a room by the bay, and the people who waited are waiting today. ♪
> tap
say nate: The room stands up. Rosie is crying and yelling, both at once, like Anna said she would.
> tap
choice Jukebox: Which record goes on next?
  1. The Saturday song
  2. The truck song, for the tourists
> pick 1
say anna: Dance with me, twelve. It's the Saturday song. House rule.
> tap
activity action diner_dance
> wait 45
> confirm
activity action finished
hearts anna 8 -> 9
say anna: Best Jukebox Night in twenty years. Grandma said so. Twice.
> tap
say anna: Tomorrow's Sunday. The last bus out of town leaves at ten. Not that I'm keeping track.
> tap
hud shown
blur off
finish story_jukebox_night Completed
play Bring the key to Jukebox Night, Saturday evening at Rosie's: Complete Script (Instant)
finish Bring the key to Jukebox Night, Saturday evening at Rosie's: Complete Script Completed
block mainsequence:7 completed
autosave Saturday, Evening, Rosie's Diner
> skip
time Saturday evening -> Saturday night
location Diner -> Street
> skip
time Saturday night -> Sunday morning
> click NewsStand
block mainsequence:8 started
play story_sunday_paper (Normal)
hud hidden
blur on
say nate: The Sunday paper. Front page: "JUKEBOX NIGHT SAVES ROSIE'S". There's a photo. I'm in it, mid-dance, looking like a folding chair in a storm.
> tap
say nate: Page two: "Lost song found under diner floor." Page three: the tide tables, and a coupon for Victor's least favourite motel in the next town.
> tap
say nate: The news stand man is watching you read for free.
choice
  1. Buy a copy for two dollars [money 2, enough]
  2. Put it back and smile
> pick 1
money 17 -> 15
say nate: Two dollars. For Mom's fridge door. She'll never believe the dancing.
> tap
hud shown
blur off
finish story_sunday_paper Completed
play Read the Sunday paper on Main Street: Complete Script (Instant)
finish Read the Sunday paper on Main Street: Complete Script Completed
block mainsequence:8 completed
autosave Sunday, Morning, Main Street
> skip
time Sunday morning -> Sunday afternoon
> skip
time Sunday afternoon -> Sunday evening
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
block mainsequence:9 started
play story_finale (Normal)
hud hidden
blur on
hud timeskip off
hud inventory off
say hero: Sunday. Bus comes at ten, if it comes. You packed?
> tap
say nate: Half packed. The other half keeps unpacking itself.
> tap
say hero: I framed the envelope. Or I didn't. You'll never know, because you won't see the office wall unless you're here next week.
> tap
say nate: Victor. Was that almost a nice thing?
> tap
say hero: Don't spread it around.
> tap
say anna: Hi. I was passing. With pie. Which happens, on a Sunday, by accident.
> tap
say nate: You were passing the motel. At the edge of town. Where nothing is.
> tap
say anna: Exactly. Accidentally.
> tap
hud inventory on
say nate: The bus stop sign is lit up at the end of the road. What do you do?
choice
  1. Stay the summer. Rosie's needs a scanner, and Anna brought pie [hearts 9/6, enough]
  2. Buy the ticket and take the ten o'clock bus home [money 30, not enough]
  3. Ask Victor for one more week, just one
> pick 1
say anna: Really? You mean it? Grandma will make you wear the hat. There's a hat.
> tap
say nate: I'll wear the hat.
> tap
say hero: Room 12 stays yours. Board is thirty-five. A week. In advance.
> tap
say anna: He's so happy. Look at him. That's his happy face.
> tap
say nate: The bus comes at ten. It waits a minute, like buses do in small towns, for the ones who might change their minds. Then it goes.
> tap
say nate: And I'm on the porch with a slice of pie, a town that knows my name, and a whole summer in front of me.
> tap
hud shown
blur off
finish story_finale Completed
play Decide about the ten o'clock bus, Sunday evening at the motel: Complete Script (Instant)
finish Decide about the ten o'clock bus, Sunday evening at the motel: Complete Script Completed
block mainsequence:9 completed
autosave Sunday, Evening, Sunset Motel
story completed
